/*
 * Turns per-match tallies into JSON text, streaming each object straight to the output file. Write
 * takes the tallies in list order and hands both sides of each to WritePlayer, which shares the
 * same open writer. Counts become booleans here, so every tally must cover a single match, not a
 * sum.
 */
using System.Text.Json;
using Baize.Ai;

namespace Baize.Smoke;

/// <summary>The --json file of --computer-matches: one JSON object per line, one line per match, in match order.</summary>
public static class MatchLines
{
    public static void Write(string path, IReadOnlyList<MatchTally> tallies, int seed)
    {
        // An existing file at this path is overwritten; an empty list leaves it empty.
        using var file = File.Create(path);
        for (var i = 0; i < tallies.Count; i++)
        {
            var tally = tallies[i];
            // A Utf8JsonWriter accepts one top-level value, so each match gets its own. Disposing
            // it flushes the object to the file before the newline is written.
            using (var json = new Utf8JsonWriter(file))
            {
                json.WriteStartObject();
                json.WriteNumber("match", i);
                json.WriteNumber("seed", ComputerMatches.MatchSeed(seed, i));
                // A tally summed over two finished matches would hold 2 and be written as false.
                json.WriteBoolean("finished", tally.Finished == 1);
                json.WriteNumber("shots", tally.Shots);
                json.WriteNumber("exceptions", tally.Exceptions);
                // Player objects carry no seat field, so array order alone tells the sides apart.
                json.WriteStartArray("players");
                foreach (var player in tally.Players)
                {
                    WritePlayer(json, player);
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            file.WriteByte((byte)'\n');
        }
    }

    private static void WritePlayer(Utf8JsonWriter json, PlayerTally player)
    {
        json.WriteStartObject();
        json.WriteString("level", ComputerLevels.Name(player.Level));
        json.WriteBoolean("won", player.Wins > 0);
        json.WriteBoolean("earlyEightLoss", player.EarlyEightLosses > 0);
        json.WriteNumber("breaks", player.Breaks);
        json.WriteNumber("legalBreaks", player.LegalBreaks);
        json.WriteNumber("breakScratches", player.BreakScratches);
        json.WriteBoolean("runOut", player.RunOuts > 0);
        json.WriteNumber("shots", player.Shots);
        json.WriteNumber("clearAttempts", player.ClearAttempts);
        json.WriteNumber("clearMade", player.ClearMade);
        json.WriteNumber("scratches", player.Scratches);
        json.WriteNumber("safeties", player.Safeties);
        json.WriteNumber("kicks", player.Kicks);
        json.WriteNumber("offBedStrokes", player.OffBedStrokes);
        json.WriteNumber("stalls", player.Stalls);
        json.WriteEndObject();
    }
}
