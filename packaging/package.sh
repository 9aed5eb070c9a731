#!/usr/bin/env bash
# Builds the release packages into artifacts/, from a checkout, with only the .NET SDK (and dpkg-deb, zip for
# the Debian package and the zips):
#   linux-x64   baize-VERSION-linux-x64.tar.gz and baize_VERSION_amd64.deb, compiled ahead of time
#   win-x64     baize-VERSION-win-x64.zip      self-contained and trimmed (built here, cannot run here)
#   osx-arm64   baize-VERSION-osx-arm64.zip    self-contained and trimmed (built here, cannot run here)
#   osx-x64     baize-VERSION-osx-x64.zip      self-contained and trimmed (built here, cannot run here)
# Usage: packaging/package.sh [linux|all]   (default all)
set -euo pipefail
cd "$(dirname "$0")/.."

which=${1:-all}
version=$(dotnet msbuild src/Baize/Baize.csproj -getProperty:Version)
artifacts=$PWD/artifacts
work=$artifacts/work
rm -rf "$artifacts"
mkdir -p "$work"
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')

# The .NET runtime's own licence and notices, from the runtime pack the build used.
runtime_notices() {
    local rid=$1 folder=$2
    local pack
    pack=$(ls -d "$packages"/microsoft.netcore.app.runtime."$rid"/*/ | sort -V | tail -1)
    cp "$pack/LICENSE.TXT" "$folder/dotnet-LICENSE.txt"
    cp "$pack/THIRD-PARTY-NOTICES.TXT" "$folder/dotnet-THIRD-PARTY-NOTICES.txt"
}

# Licences beside the game: ours, and one notices file ending with the fonts' licence.
add_licences() {
    local rid=$1 folder=$2
    cp LICENSE "$folder/LICENSE.txt"
    cat THIRD-PARTY-NOTICES.txt src/Baize/assets/fonts/LICENSE-DejaVu.txt > "$folder/THIRD-PARTY-NOTICES.txt"
    runtime_notices "$rid" "$folder"
}

publish() {
    local rid=$1
    shift
    local folder=$work/$rid/baize-$version-$rid
    echo "== publish $rid"
    dotnet publish src/Baize/Baize.csproj -c Release -r "$rid" -o "$folder" "$@" -p:DebugType=none -p:DebugSymbols=false -v quiet -nologo
    rm -f "$folder"/*.pdb "$folder"/*.dbg
    add_licences "$rid" "$folder"
    # Files from the package cache keep odd modes: everything readable, only the game itself executable.
    find "$folder" -type d -exec chmod 755 {} +
    find "$folder" -type f -exec chmod 644 {} +
    chmod 755 "$folder"/Baize*
}

zip_folder() {
    local rid=$1
    (cd "$work/$rid" && zip -qr "$artifacts/baize-$version-$rid.zip" "baize-$version-$rid")
}

linux() {
    local rid=linux-x64
    publish "$rid" -p:PublishAot=true
    local folder=$work/$rid/baize-$version-$rid
    install -m 755 packaging/baize.sh "$folder/baize"
    (cd "$work/$rid" && tar -czf "$artifacts/baize-$version-$rid.tar.gz" "baize-$version-$rid")

    echo "== debian package"
    local root=$work/deb
    mkdir -p "$root/DEBIAN" "$root/usr/lib" "$root/usr/games" "$root/usr/share/applications" "$root/usr/share/doc/baize"
    cp -r "$folder" "$root/usr/lib/baize"
    ln -s ../lib/baize/baize "$root/usr/games/baize"
    install -m 644 packaging/baize.desktop "$root/usr/share/applications/baize.desktop"
    "$folder/Baize" --write-icons "$work/icons" > /dev/null
    for png in "$work"/icons/baize-*.png; do
        local size=${png##*-}
        size=${size%.png}
        install -D -m 644 "$png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/baize.png"
    done
    cp LICENSE "$root/usr/share/doc/baize/copyright"
    cp "$folder/THIRD-PARTY-NOTICES.txt" "$folder/dotnet-LICENSE.txt" "$folder/dotnet-THIRD-PARTY-NOTICES.txt" "$root/usr/share/doc/baize/"
    local installed_size
    installed_size=$(du -sk "$root/usr" | cut -f1)
    sed -e "s/@VERSION@/$version/" -e "s/@INSTALLED_SIZE@/$installed_size/" packaging/debian-control > "$root/DEBIAN/control"
    find "$root" -type d -exec chmod 755 {} +
    dpkg-deb --root-owner-group -Zxz --build "$root" "$artifacts/baize_${version}_amd64.deb" > /dev/null
}

others() {
    for rid in win-x64 osx-arm64 osx-x64; do
        publish "$rid" --self-contained -p:PublishTrimmed=true
        zip_folder "$rid"
    done
}

case $which in
    linux) linux ;;
    all) linux; others ;;
    *) echo "usage: $0 [linux|all]" >&2; exit 2 ;;
esac

rm -rf "$work"
echo "== packages in artifacts/"
ls -l "$artifacts"
