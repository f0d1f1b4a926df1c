namespace Zariven.Desktop;

/// <summary>A command line the desktop game cannot run with; the message is for the user.</summary>
public sealed class OptionsException(string message) : Exception(message);
