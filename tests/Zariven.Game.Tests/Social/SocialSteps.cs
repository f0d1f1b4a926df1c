using System.Diagnostics;
using Zariven.Game.Host;

namespace Zariven.Game.Tests.Social;

/// <summary>Steps for the social scenarios, whose answers may come over a real network.</summary>
internal static class SocialSteps
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Steps frames, letting real time pass between them, until <paramref name="condition"/> holds.</summary>
    public static void StepUntil(this GameHost game, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
                throw new TimeoutException($"Waited {Patience.TotalSeconds} s for {what}; errors: {string.Join(" | ", game.Errors)}");
            game.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Types <paramref name="name"/> into the open log-in card and presses Return.</summary>
    public static void LogInAs(this GameHost game, string name)
    {
        var screens = SocialScreens.Current;
        Assert.True(screens.IsLoginShown, "the log-in card is open");
        for (var i = screens.TypedName.Length; i > 0; i--)
        {
            game.Input.TapKey(KeyCode.Backspace);
            game.Step(2);
        }
        game.Input.Type(name);
        game.Step();
        game.Input.TapKey(KeyCode.Return);
        game.Step();
    }
}
