/*
 * Turns the command line into one run of the game and its exit code. Main declares the options,
 * parses them and, when nothing is wrong, invokes an action that first tries the windowless jobs
 * (icons, shot checks, sounds, computer matches, ad server) and otherwise gathers the window's
 * settings for Run. Run claims the data folder, opens the log, builds the engine and its services,
 * opens the window, loads the first scene and then hands control to one scripted tour or to
 * ordinary play. The Parse methods are called by the command line library, and report a bad value
 * as an error on their result. Log.Sink is shared state that Run restores as it ends.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Baize.Ads;
using Baize.Ai;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Raylib;
using Baize.Platform.Storage;
using Baize.Record;
using Baize.Scenes;
using Baize.Shots;
using Baize.Smoke;

namespace Baize;

/// <summary>Starts the game: reads the options, builds the engine and its scenes, and runs the window.</summary>
internal static class Program
{
    private const string LogFileName = "baize.log";

    /// <summary>
    /// Returns 2 when the command line is refused, before any of the game is built; otherwise the
    /// number comes from the chosen job, where 1 stands for a run that could not start or did not
    /// finish as expected.
    /// </summary>
    public static int Main(string[] args)
    {
        var dataDirectory = new Option<string?>("--data-dir")
        {
            Description = "Folder for settings.json and baize.log (default: BAIZE_DATA_DIR, else $XDG_CONFIG_HOME/baize or ~/.config/baize)",
            HelpName = "DIR",
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless full screen (F11 toggles it)" };
        // Nullable so that a missing --size can be told from a given one: null leaves the default
        // size in place and lets the window's placement be remembered.
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = "Window size in pixels, for example 1280x720",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random source, to repeat a run",
            HelpName = "N",
            CustomParser = NumberOptions.WholeNumber,
        };
        var smoke = new Option<double?>("--smoke")
        {
            Description = "Run the window for this many seconds, saving screenshots, then exit",
            HelpName = "SECONDS",
            CustomParser = NumberOptions.Seconds,
        };
        var smokeMatch = new Option<bool>("--smoke-match")
        {
            Description = "Play a scripted two-player match from the menu to the win panel in the window, saving named screenshots, then exit",
        };
        var smokeStore = new Option<bool>("--smoke-store")
        {
            Description = "Visit the store and the settings in the window (buy a cloth and a cue, open the settings in the menu and over the table), saving named screenshots, then exit",
        };
        var smokeMotion = new Option<bool>("--smoke-motion")
        {
            Description = "Photograph the game's motions in the window while they move and at rest (menu balls, panels, notice, a ball dropping, the cue's stroke, the winner's moment), then exit",
        };
        // Because of the default, this value is there even when the player never typed the option.
        // Code that must know whether it was typed looks at the option result's Implicit flag
        // instead.
        var screenshots = new Option<string>("--screenshots")
        {
            Description = "Folder for the smoke run's screenshots",
            HelpName = "DIR",
            DefaultValueFactory = _ => "screenshots",
        };
        // Several files may follow one option, as in --check-shot a.json b.json, without repeating
        // its name.
        var checkShot = new Option<string[]>("--check-shot")
        {
            Description = "Re-simulate saved shot files without a window and compare each with the outcome it holds",
            HelpName = "FILE",
            AllowMultipleArgumentsPerToken = true,
        };
        var smokeComputer = new Option<bool>("--smoke-computer")
        {
            Description = "Play a match against the computer (at --level) in the window, the first player by the computer's own choice, saving screenshots of the computer aiming, gliding the cue ball in hand and striking, then exit",
        };
        var computerMatches = new Option<int?>("--computer-matches")
        {
            Description = "Play this many headless matches of the computer against itself, print a table of what happened, then exit",
            HelpName = "N",
            CustomParser = NumberOptions.Count,
        };
        // Read by --smoke-computer as well as by --computer-matches. Not nullable, so an absent
        // option gives ComputerLevels.Default.
        var level = new Option<ComputerLevel>("--level")
        {
            Description = "The computer's level for --computer-matches: Casual, Club, Pro or Master",
            HelpName = "LEVEL",
            DefaultValueFactory = _ => ComputerLevels.Default,
            CustomParser = ParseLevel,
        };
        // Null means not given, and the action then uses the value of --level for both sides.
        var against = new Option<ComputerLevel?>("--against")
        {
            Description = "The other side's level for --computer-matches (default: --level against itself); each side breaks in half the matches",
            HelpName = "LEVEL",
        };
        var matchesJson = new Option<string?>("--json")
        {
            Description = "With --computer-matches: also write one JSON line per match to this file",
            HelpName = "FILE",
        };
        var msaa = new Option<int?>("--msaa")
        {
            Description = "Anti-aliasing for this run: 0 (off), 2 or 4 samples (default: the stored choice, else automatic)",
            HelpName = "0|2|4",
            CustomParser = ParseSamples,
        };
        var benchFrames = new Option<double?>("--bench-frames")
        {
            Description = "Time the frames of the loads, some aiming and a scripted break watched for this many seconds, print them, then exit",
            HelpName = "SECONDS",
            CustomParser = NumberOptions.Seconds,
        };
        var replay = new Option<string?>("--replay")
        {
            Description = "Show a saved shot file replayed on the table (with --screenshots: save pictures of it and exit)",
            HelpName = "FILE",
        };

        var writeIcons = new Option<string?>("--write-icons")
        {
            Description = "Write the game's icon as PNG files at the desktop's usual sizes into DIR and exit (used by the packages)",
            HelpName = "DIR",
        };

        var renderSounds = new Option<string?>("--render-sounds")
        {
            Description = "Write every sound clip and a full-power break, as the sound device would get it, to .wav files in DIR, then exit",
            HelpName = "DIR",
        };

        // One instance serves both for registering the options and for reading them later, since
        // the parse result finds a value by the option object itself.
        var adCommandLine = new AdCommandLine();
        // An option is recognised only once it is in this list or added in the loop below;
        // declaring it above is not enough.
        var root = new RootCommand("Baize: eight-ball pool on a green baize table.")
        {
            dataDirectory, fullscreen, size, seed, smoke, smokeMatch, smokeStore, smokeMotion, screenshots, checkShot, computerMatches, level, against, matchesJson, smokeComputer, msaa, benchFrames, replay, writeIcons, renderSounds,
        };
        foreach (var option in adCommandLine.All)
        {
            root.Options.Add(option);
        }

        // The order of the checks is the precedence: the first job asked for returns, and later
        // ones are ignored. With --write-icons out --check-shot a.json only the icons are written.
        // The jobs that return from here never reach Run, so they neither lock the data folder nor
        // open the log there.
        root.SetAction(result =>
        {
            if (result.GetValue(writeIcons) is { } iconFolder)
            {
                foreach (var path in WindowIcon.WritePngs(iconFolder))
                {
                    Console.WriteLine(path);
                }

                return 0;
            }

            // The length test makes an absent option, null or empty, fall through to the next job.
            if (result.GetValue(checkShot) is { Length: > 0 } shotFiles)
            {
                return ShotCheck.Run(shotFiles, Console.Out);
            }

            if (result.GetValue(renderSounds) is { } soundFolder)
            {
                // The seed falls back to 1, not to a random number as in a window run, so two runs
                // without --seed start from the same seed.
                return SoundRender.Run(soundFolder, result.GetValue(seed) ?? 1, Console.Out);
            }

            if (result.GetValue(computerMatches) is { } count)
            {
                var levelA = result.GetValue(level);
                // With --level Pro and no --against, both sides play at Pro.
                return ComputerMatches.Run(count, result.GetValue(seed) ?? 1, levelA, result.GetValue(against) ?? levelA, result.GetValue(matchesJson), Console.Out);
            }

            var windowSize = result.GetValue(size);
            // Serves only to work out RememberWindow below: the runs listed here, like an explicit
            // --size, turn it off.
            var scripted = result.GetValue(smoke) is not null || result.GetValue(smokeMatch) || result.GetValue(smokeStore) || result.GetValue(smokeComputer)
                || result.GetValue(benchFrames) is not null || result.GetValue(replay) is not null || result.GetValue(adCommandLine.Tour);
            // Width and height come either both from --size or both from a fresh HostOptions, so
            // the default size is kept in one place. A null Antialiasing means that --msaa was not
            // given.
            var options = new HostOptions
            {
                Fullscreen = result.GetValue(fullscreen),
                RememberWindow = windowSize is null && !scripted,
                Width = windowSize?.Width ?? new HostOptions().Width,
                Height = windowSize?.Height ?? new HostOptions().Height,
                Antialiasing = result.GetValue(msaa),
                Uncapped = result.GetValue(benchFrames) is not null,
            };
            // From here on a null stands for "this run was not asked for", and Run picks its
            // branch by which argument is not null. The folder cannot be null here because
            // --screenshots has a default.
            var smokeRun = result.GetValue(smoke) is { } seconds ? new SmokeRun(seconds, result.GetValue(screenshots)!) : null;
            var matchShots = result.GetValue(smokeMatch) ? result.GetValue(screenshots) : null;
            var storeShots = result.GetValue(smokeStore) ? result.GetValue(screenshots) : null;
            var motionShots = result.GetValue(smokeMotion) ? result.GetValue(screenshots) : null;
            // The pattern tests for a value, not for a positive one, so port 0, which asks for any
            // free port, starts the server too.
            if (result.GetValue(adCommandLine.Serve) is { } adPort)
            {
                return AdServerTool.Run(adPort);
            }

            // The cast gives the conditional a nullable tuple type; a bare null beside a tuple
            // would leave it without one.
            var computerShots = result.GetValue(smokeComputer) ? (result.GetValue(screenshots)!, result.GetValue(level)) : ((string, ComputerLevel)?)null;
            // Null means an address was not usable, and Read has already told the player, so only
            // the exit code is left to give.
            if (adCommandLine.Read(result, result.GetValue(screenshots)) is not { } ads)
            {
                return 1;
            }

            ShotReplay? shotReplay = null;
            if (result.GetValue(replay) is { } replayFile)
            {
                // The file is read before Run, so a shot that cannot be read ends the program
                // without a window appearing.
                if (ReadShot(replayFile) is not { } shot)
                {
                    return 1;
                }

                // The folder is passed on only if --screenshots was typed. With --replay a.json
                // alone it is null, although the option's value would be "screenshots"; adding
                // --screenshots out passes "out".
                shotReplay = new(shot, result.GetResult(screenshots) is { Implicit: false } ? result.GetValue(screenshots) : null);
            }

            // Without --seed each window run draws a new seed; Run logs it, so that the run can be
            // repeated with --seed.
            return Run(
                result.GetValue(dataDirectory) ?? SettingsStore.DefaultDataDirectory(),
                result.GetValue(seed) ?? Random.Shared.Next(),
                options,
                smokeRun,
                matchShots,
                storeShots,
                motionShots,
                computerShots,
                ads,
                result.GetValue(benchFrames) is { } benchSeconds
                    ? (benchSeconds, result.GetResult(screenshots) is { Implicit: false } ? result.GetValue(screenshots) : null)
                    : null,
                shotReplay);
        });
        // Parsing already runs the custom parsers and validators, so their errors are known here,
        // before the action has done anything.
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // What was wrong, in one line each with where to look; the whole help would bury it.
            foreach (var error in parsed.Errors)
            {
                // A library message may span lines. Splitting at line breaks and tabs, dropping
                // empty pieces and joining with spaces turns "a", a line break, a tab and "b" into
                // "a b", which keeps one line for each error.
                var message = string.Join(' ', error.Message.Split((char[])['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                Console.Error.WriteLine($"Baize: {message} See Baize --help.");
            }

            return 2;
        }

        // Runs the action above and returns its number; built-in requests such as --help are
        // answered here as well.
        return parsed.Invoke();
    }

    /// <summary>
    /// Expects arguments already checked by the parsers. If several scripted runs were asked for,
    /// the order of the branches below decides which one plays.
    /// </summary>
    private static int Run(
        string dataDirectory, int seed, HostOptions options, SmokeRun? smoke, string? matchScreenshots, string? storeScreenshots, string? motionScreenshots, (string Folder, ComputerLevel Level)? computerSmoke, AdOptions ads,
        (double Seconds, string? Screenshots)? bench,
        ShotReplay? shotReplay)
    {
        // Tested ahead of the lock and the log, which both need the folder, so the player reads
        // the real cause and not a failure that follows from it.
        if (SaveFailure.PathIsNotAFolder(dataDirectory))
        {
            Console.Error.WriteLine($"Baize cannot keep its data in {Path.GetFullPath(dataDirectory)}: it is a file, not a folder; start with another --data-dir.");
            return 1;
        }

        if (RaylibHost.MissingDisplayReason() is { } reason)
        {
            Console.Error.WriteLine($"Baize cannot start: {reason}");
            return 1;
        }

        // Held until this method returns. Locals are disposed in reverse order, so the log closes
        // first and the folder is released last, after the settings and the record have been
        // written. The decision rests on busy, not on whether a lock object came back.
        using var folderLock = DataFolderLock.TryAcquire(dataDirectory, out var busy);
        if (busy)
        {
            Console.Error.WriteLine($"Baize is already running with the data folder {Path.GetFullPath(dataDirectory)}; close that copy first, or start this one with another --data-dir.");
            return 1;
        }

        var logPath = Path.Combine(Path.GetFullPath(dataDirectory), LogFileName);
        // May be null when the file could not be opened; using accepts that, and the run goes on
        // without a log file.
        using var log = OpenLog(logPath);
        try
        {
            SoundBank.StartMaking();
            // The engine gets its services, settings, pointer routing and advertising before the
            // scenes are registered and the first one is loaded, so keep new services above those
            // steps if a scene relies on them.
            var engine = new Engine(seed);
            engine.Services.Set(new ComputerThinking(background: true, Environment.ProcessorCount));
            Log.Info($"starting with seed {seed.ToString(CultureInfo.InvariantCulture)}; data in {dataDirectory}");
            // Writes happen in the background, so the result of Shutdown at the end is what tells
            // whether they succeeded.
            engine.Settings = new SettingsStore(dataDirectory, TimeProvider.System) { WriteInBackground = true };
            var record = RecordBook.InBackground(dataDirectory, TimeProvider.System);
            engine.Services.Set(record);
            PointerRouter.Install(engine);
            AdSetup.Install(engine, ads);
            var firstScene = GameScenes.Register(engine);
            // Declared inside the try block, so the host is disposed before the catch body prints
            // its message and before the log sink is changed back.
            using var host = new RaylibHost(engine, options);
            // Must come before HasSound is asked and before the first scene loads. A missing sound
            // device costs a line on the console, not the run.
            host.Open();
            if (!host.HasSound)
            {
                Console.Error.WriteLine("Baize: no sound device could be opened; the game plays without sound.");
            }

            // Loaded before the branches, so that every script starts from the first scene just as
            // a player does.
            engine.Scenes.LoadNow(firstScene);
            var exitCode = 0;
            // Exactly one branch runs. --smoke has none of its own: it reaches the last one as the
            // argument of host.Run, which gets null for ordinary play.
            if (shotReplay is not null)
            {
                exitCode = new ReplayWindow(host, engine).Run(shotReplay.Shot, shotReplay.Screenshots is { } folder ? Screenshots(host, folder) : null);
            }
            else if (matchScreenshots is not null)
            {
                exitCode = PlayScriptedMatch(host, engine, matchScreenshots);
            }
            else if (storeScreenshots is not null)
            {
                exitCode = VisitStore(host, engine, storeScreenshots);
            }
            else if (motionScreenshots is not null)
            {
                var toured = new MotionTour(ScriptedPointer(host, engine), Screenshots(host, motionScreenshots)).Visit();
                Console.WriteLine($"motion tour: completed: {toured}");
                exitCode = toured ? 0 : 1;
            }
            else if (computerSmoke is { } computer)
            {
                exitCode = ComputerSmoke.Play(ScriptedPointer(host, engine), Screenshots(host, computer.Folder), computer.Level, Console.Out);
            }
            else if (bench is { } frames)
            {
                // Without a typed --screenshots the folder is null, and no folder is created for
                // the timing run.
                exitCode = new FrameBench(ScriptedPointer(host, engine), host, engine, frames.Seconds, frames.Screenshots is null ? null : Screenshots(host, frames.Screenshots)).Run(Console.Out);
            }
            else if (ads.TourScreenshots is { } adScreenshots)
            {
                exitCode = TourAdvertising(host, engine, adScreenshots);
            }
            else
            {
                host.Run(smoke);
            }

            // Record entries still waiting are written before the engine shuts down. A failed
            // Shutdown adds a line for the player but leaves the exit code as the run set it.
            record.WriteWaiting();
            if (!engine.Shutdown())
            {
                Console.Error.WriteLine(LostProgressLine(engine.Settings));
            }

            return exitCode;
        }
        catch (Exception exception)
        {
            // The log gets the whole exception with its stack, the console only the message. The
            // log's path is mentioned only if the file was really opened.
            Log.Error($"unhandled exception: {exception}");
            var details = log is null ? "" : $" (details in {logPath})";
            Console.Error.WriteLine($"Baize stopped after an unexpected error: {exception.Message}{details}");
            return 1;
        }
        finally
        {
            // The log file closes with this method; nothing may write to it afterwards.
            Log.Sink = Console.Error;
        }
    }

    /// <summary>The one line a run that could not keep its progress ends with.</summary>
    private static string LostProgressLine(SettingsStore settings) =>
        settings.SaveFailure is { } failure
            ? $"Baize: this session's progress could not be saved: {SaveProblemNotice.FolderState(failure)} ({failure.Detail})."
            : $"Baize: this session's progress was not saved, so as not to overwrite {settings.FilePath}, which could not be read.";

    /// <summary>The window smoke run of a whole match: the script holds the pointer; 0 when it ended on the win panel.</summary>
    private static int PlayScriptedMatch(RaylibHost host, Engine engine, string screenshotDirectory)
    {
        var match = new SmokeMatch(ScriptedPointer(host, engine), Screenshots(host, screenshotDirectory));
        var report = match.Play();
        Console.WriteLine($"scripted match: {report.Shots} shots, {report.Fouls.Count} fouls, {report.Matches} matches, won: {report.Won}, coins: {report.Coins}");
        // Only winning decides the exit code; shots, fouls and coins are printed for the reader.
        return report.Won ? 0 : 1;
    }

    /// <summary>The window tour of the store and the settings; 0 when every control it looked for was there.</summary>
    private static int VisitStore(RaylibHost host, Engine engine, string screenshotDirectory)
    {
        var tour = new StoreTour(ScriptedPointer(host, engine), Screenshots(host, screenshotDirectory));
        var report = tour.Visit();
        Console.WriteLine($"store tour: completed: {report.Completed}, coins: {report.Coins}, cue: {report.Cue}, cloth: {report.Cloth}");
        return report.Completed ? 0 : 1;
    }

    /// <summary>The window tour of the advertising; 0 when it saw every advertisement pay what it should.</summary>
    private static int TourAdvertising(RaylibHost host, Engine engine, string screenshotDirectory)
    {
        var report = new AdsTour(ScriptedPointer(host, engine), Screenshots(host, screenshotDirectory)).Visit();
        Console.WriteLine($"advertising tour: completed: {report.Completed}, coins {report.CoinsBefore} -> {report.CoinsAfter}, cloth: {report.Cloth}, lent: {report.ClothLent}");
        // The tour must end with exactly 1000 coins more than it began with: 250 to 1250 passes,
        // 250 to 1200 gives exit code 1 even if the tour completed. The cloth must have been lent
        // too.
        return report.Completed && report.CoinsAfter == report.CoinsBefore + 1000 && report.ClothLent ? 0 : 1;
    }

    /// <summary>A scripted run holds the window's pointer; the player's mouse is ignored meanwhile.</summary>
    private static WindowPointer ScriptedPointer(RaylibHost host, Engine engine)
    {
        // Set before the pointer is handed out, and not cleared here, so call this only for a run
        // that is scripted to its end.
        host.ScriptedInput = true;
        return new WindowPointer(host, engine);
    }

    /// <summary>Saves a scripted run's named screenshots as PNG files in the folder.</summary>
    private static Action<string> Screenshots(RaylibHost host, string folder)
    {
        // Creating a folder that exists does nothing. One that cannot be created throws before the
        // script plays, and Run's catch turns that into exit code 1. Later, with folder "out", the
        // name "menu" is saved as menu.png inside it.
        Directory.CreateDirectory(folder);
        return name => host.SaveScreenshot(Path.Combine(folder, name + ".png"));
    }

    /// <summary>A saved shot to show in the window, and where to save its pictures (none: play it until a key).</summary>
    private sealed record ShotReplay(ShotFile Shot, string? Screenshots);

    /// <summary>
    /// Null means the reason has already been printed, and the caller only has to return 1. Only
    /// InvalidDataException is handled this way.
    /// </summary>
    private static ShotFile? ReadShot(string path)
    {
        try
        {
            return ShotJson.Read(path);
        }
        catch (InvalidDataException exception)
        {
            // The message names the file and the field.
            Console.Error.WriteLine($"Baize cannot replay it: {exception.Message}");
            return null;
        }
    }

    /// <summary>Diagnostics go to a file in the data folder, so a player's console never fills with them.</summary>
    private static LogFile? OpenLog(string path)
    {
        try
        {
            // The sink is switched only after the file has opened, so a failure leaves logging
            // where it was. Run's finally block points the sink back to the console before this
            // writer is disposed.
            var writer = LogFile.Open(path);
            Log.Sink = writer;
            return writer;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Baize: cannot write the log {path} ({exception.Message}); logging to the console.");
            return null;
        }
    }

    /// <summary>
    /// Compares with the levels' names and ignores case, so "pro" is as good as "Pro". The return
    /// type has no null, so a bad name returns the default level beside the error; that level is
    /// not played, because Main stops on the error with code 2.
    /// </summary>
    private static ComputerLevel ParseLevel(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        foreach (var level in ComputerLevels.All)
        {
            if (string.Equals(ComputerLevels.Name(level), text, StringComparison.OrdinalIgnoreCase))
            {
                return level;
            }
        }

        // The last name is set apart to read as a sentence: "Casual, Club, Pro or Master". The ^1
        // index needs at least one level in the list.
        var names = ComputerLevels.All.Select(ComputerLevels.Name).ToArray();
        result.AddError($"--level takes {string.Join(", ", names[..^1])} or {names[^1]} (got '{text}').");
        return ComputerLevels.Default;
    }

    private static int? ParseSamples(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Comparing the text itself refuses spellings such as "02" or "+2", and leaves int.Parse
        // nothing it could fail on.
        if (text is "0" or "2" or "4")
        {
            return int.Parse(text, CultureInfo.InvariantCulture);
        }

        result.AddError($"--msaa takes 0 (off), 2 or 4 samples (got '{text}').");
        return null;
    }

    /// <summary>
    /// Returns both numbers or none: a single bad half, or one below the smallest window, refuses
    /// the whole value.
    /// </summary>
    private static (int Width, int Height)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Exactly two parts are wanted: "1280x720" gives 1280 and 720, while "1280" gives one
        // part, "1280x720x2" three, and an empty text one empty part, all refused.
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so signs and spaces fail, as does a number too
        // large for an int. The minimum is tested last, once both numbers are known.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width >= WindowPlacement.MinWidth && height >= WindowPlacement.MinHeight)
        {
            return (width, height);
        }

        result.AddError($"--size takes WIDTHxHEIGHT of at least {WindowPlacement.MinWidth}x{WindowPlacement.MinHeight}, like 1280x720 (got '{text}').");
        return null;
    }
}
