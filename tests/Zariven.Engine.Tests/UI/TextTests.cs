/*
 * Checks that a text keeps its own copy of what it is given, that strings and characters can be
 * set in any order, and that setting characters over and over allocates nothing once warm. Content
 * goes through a string, while SetCharacters and Characters work on spans, so the tests set by one
 * route and read by the other. A Runtime exists for the length of each test and is disposed after
 * it.
 */
namespace Zariven.Engine.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, not in parallel.
/// </summary>
[Collection(Zariven.Engine.Tests.Core.AllocationCountCollection.Name)]
public sealed class TextTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    // Each case: how the text is set, one step after another ("s:" a string, "c:" characters), and what it reads as.
    [Theory]
    [InlineData("c:000001230", "000001230")]
    [InlineData("s:Score|c:42", "42")]
    [InlineData("c:42|s:Score", "Score")]
    [InlineData("c:a much longer text than the first|c:short", "short")]
    [InlineData("c:12|c:", "")]
    [InlineData("c:分数|c:分数: 580", "分数: 580")]
    public void Characters_and_strings_set_in_turn_read_as_the_last_one(string steps, string shown)
    {
        var text = new Text();
        foreach (var step in steps.Split('|'))
        {
            if (step.StartsWith("s:", StringComparison.Ordinal))
                text.Content = step[2..];
            else
                text.SetCharacters(step[2..]);
        }
        Assert.Equal(shown, text.Characters.ToString());
        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void The_characters_are_the_text_s_own_copy()
    {
        var text = new Text();
        Span<char> buffer = stackalloc char[8];
        "1230".AsSpan().CopyTo(buffer);
        // Passes only the four characters written. The buffer is overwritten right after, so the
        // text must have copied them during this call.
        text.SetCharacters(buffer[..4]);
        "9999".AsSpan().CopyTo(buffer);
        Assert.Equal("1230", text.Content);
    }

    [Fact]
    public void Setting_the_characters_it_shows_keeps_the_string_already_made()
    {
        var text = new Text { Content = "000000580" };
        var before = text.Content;
        text.SetCharacters("000000580");
        // Compares references, not contents: equal characters must not cause a new string.
        Assert.Same(before, text.Content);
    }

    [Fact]
    public void A_copy_keeps_its_own_characters()
    {
        var original = new GameObject("label").AddComponent<Text>();
        original.SetCharacters("0123456789");
        var copy = GameObject.Instantiate(original.GameObject).GetComponent<Text>()!;
        // Both texts are ten characters long, so a buffer shared between them would be overwritten
        // in place and show up in the original.
        copy.SetCharacters("9876543210");
        Assert.Equal("0123456789", original.Content);
        Assert.Equal("9876543210", copy.Content);
    }

    [Fact]
    public void A_number_set_from_a_stack_buffer_every_frame_makes_no_string_once_warm()
    {
        var text = new GameObject("score").AddComponent<Text>();
        Span<char> buffer = stackalloc char[20];
        // Warms up with numbers of the same nine digits as the measured ones, so that first-use
        // allocations fall outside the count.
        for (var i = 0; i < 10; i++)
            Write(text, 100_000_000L + i, buffer);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Write(text, 100_000_000L + i, buffer);
            _ = text.Characters.Length;
        }
        // Taken before the assert, whose message allocates a string itself.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.True(allocated == 0, $"{allocated} bytes for 1000 numbers");
        Assert.Equal("100000999", text.Content);
    }

    private static void Write(Text text, long value, Span<char> buffer)
    {
        // Twenty characters hold any long, the longest being the minimum value with its sign and
        // 19 digits.
        value.TryFormat(buffer, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        text.SetCharacters(buffer[..written]);
    }
}
