#!/bin/sh
# Starts Baize from wherever it was unpacked or installed, whatever the current folder.
here=$(dirname "$(readlink -f "$0")")
exec "$here/Baize" "$@"
