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
    using var app = new DesktopApp(options);
    app.Run();
    return 0;
}
catch (Exception error)
{
    Log.Error($"The game stopped: {error}");
    return 1;
}
