using Zariven.Desktop;
using Zariven.Engine;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (OptionsException error)
{
    Console.Error.WriteLine($"zariven: {error.Message}");
    Console.Error.WriteLine("Run with --help to see the options.");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.HelpText);
    return 0;
}

try
{
    // Opened first and closed last, so a scratch folder goes even when the window cannot open.
    using var data = DesktopData.Open(options);
    using var app = new DesktopApp(options, data);
    app.Run();
    return 0;
}
catch (Exception error)
{
    Log.Error($"The game stopped: {error}");
    return 1;
}
