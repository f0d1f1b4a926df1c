using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Zariven.Glyphs;

/// <summary>
/// Every string and character literal in the C# sources under a folder: regular, verbatim, raw,
/// UTF-8 and the literal parts of interpolated strings, with escapes resolved. A text the game shows
/// is written in its code somewhere, so a new one is found without anyone registering it. Build
/// output (bin/, obj/) is skipped.
/// </summary>
public static class SourceTexts
{
    public static List<ShownText> Collect(string sourceRoot, string repositoryRoot)
    {
        if (!Directory.Exists(sourceRoot))
            throw new DirectoryNotFoundException($"No source folder at {sourceRoot}.");
        var files = Directory.GetFiles(sourceRoot, "*.cs", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var texts = new List<ShownText>();
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(repositoryRoot, file).Replace('\\', '/');
            if (IsBuildOutput(relative))
                continue;
            Collect(File.ReadAllText(file), relative, texts);
        }
        return texts;
    }

    /// <summary>Adds the literals of one source text, each located as "where:line".</summary>
    public static void Collect(string source, string where, List<ShownText> texts)
    {
        var tree = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Preview));
        foreach (var token in tree.GetRoot().DescendantTokens())
        {
            if (!IsLiteral(token.Kind()))
                continue;
            var line = token.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            texts.Add(new ShownText(token.ValueText, $"{where}:{line}"));
        }
    }

    private static bool IsLiteral(SyntaxKind kind) => kind switch
    {
        SyntaxKind.StringLiteralToken
            or SyntaxKind.CharacterLiteralToken
            or SyntaxKind.InterpolatedStringTextToken
            or SyntaxKind.SingleLineRawStringLiteralToken
            or SyntaxKind.MultiLineRawStringLiteralToken
            or SyntaxKind.Utf8StringLiteralToken
            or SyntaxKind.Utf8SingleLineRawStringLiteralToken
            or SyntaxKind.Utf8MultiLineRawStringLiteralToken => true,
        _ => false,
    };

    private static bool IsBuildOutput(string relativePath)
    {
        foreach (var part in relativePath.Split('/'))
        {
            if (part is "bin" or "obj")
                return true;
        }
        return false;
    }
}
