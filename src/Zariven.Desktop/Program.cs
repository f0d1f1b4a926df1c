using Zariven.Desktop;
using Zariven.Engine;

// Exit codes: 0 done, 1 an unexpected failure (its stack in the crash log), 2 a command line that
// cannot run, 3 a data folder or secret the player must fix first. The terminal gets one line.
DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (OptionsException error)
{
    Console.Error.WriteLine($"zariven: {error.Message} Run with --help to see the options.");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.HelpText);
    return 0;
}

Zariven.Desktop.Rendering.SoftwareRasterThreads.LeaveCoresFree();
try
{
    // Opened first and closed last, so a scratch folder goes even when the window cannot open.
    using var data = DesktopData.Prepare(options);
    using var app = new DesktopApp(options, data);
    app.Run();
    return 0;
}
catch (OptionsException error)
{
    Console.Error.WriteLine($"zariven: {error.Message}");
    return 2;
}
catch (StartupException error)
{
    Console.Error.WriteLine($"zariven: {error.Message}");
    return 3;
}
catch (Zariven.Game.Replays.ReplayFileException error)
{
    Console.Error.WriteLine($"zariven: {error.Message}");
    return 2;
}
catch (Exception error)
{
    var log = CrashLog.Write(error, options.DataDir);
    var firstLine = error.Message.ReplaceLineEndings(" ");
    Console.Error.WriteLine(log is null
        ? $"zariven: the game stopped on an unexpected {error.GetType().Name}: {firstLine} (no log file could be written)"
        : $"zariven: the game stopped on an unexpected {error.GetType().Name}: {firstLine} (the details are in {log})");
    return 1;
}
