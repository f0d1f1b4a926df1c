namespace Zariven.Glyphs;

/// <summary>A text the game can show and where it was found ("src/…/File.cs:12" or "scene menu: Object/Child").</summary>
public readonly record struct ShownText(string Text, string Where);
