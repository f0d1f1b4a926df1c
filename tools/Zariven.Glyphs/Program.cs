using Zariven.Glyphs;

// Writes the font subset's character list from the game's sources; tools/make-font.sh runs it.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Zariven.Glyphs REPOSITORY_ROOT OUTPUT_LIST");
    return 2;
}
var root = Path.GetFullPath(args[0]);
var texts = SourceTexts.Collect(Path.Combine(root, "src"), root);
var list = GlyphList.Build(texts);
File.WriteAllText(args[1], list);
Console.WriteLine($"wrote {args[1]}: {GlyphList.Read(list).Count} characters from {texts.Count} literals");
return 0;
