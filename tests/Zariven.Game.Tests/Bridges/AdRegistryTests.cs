/*
 * Drives the rewarded-video bridge from both ends: a request registers a callback under a kind and
 * calls the host, and a report sent back by message runs the callback registered for that kind.
 * The tests go through AndroidTool.single inside the runtime that GameHost creates, and PayA and
 * PayB count payments in two fields. Report plays the host and steps one frame, since the message
 * is not handled before that. Results are read from the counters, the host's recorded calls and
 * the log.
 */
using Zariven.Game.Bridges;

namespace Zariven.Game.Tests.Bridges;

public sealed class AdRegistryTests : IDisposable
{
    private readonly GameHost _game = new(scene: null);
    private int _paidA;
    private int _paidB;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Steps, comma-separated: "request A" / "request B" register that callback for a video;
    /// "remove A" takes it out again; "success" is the host's report that the video was watched.
    /// </summary>
    [Theory]
    [InlineData("request A, success", 1, 0, 0)]
    [InlineData("request A, request B, success", 0, 1, 0)]
    [InlineData("request A, success, success", 2, 0, 0)]
    [InlineData("success", 0, 0, 1)]
    [InlineData("success, request A", 0, 0, 1)]
    [InlineData("request A, remove A, success", 0, 0, 1)]
    [InlineData("request A, request B, remove A, success", 0, 1, 0)]
    public void Success_reports_pay_the_callback_registered_last(string steps, int paidA, int paidB, int errors)
    {
        var bridge = AndroidTool.single;
        // Steps run in order against one bridge. In "request A, success, success" A is paid twice,
        // so a report leaves the registration in place; in "success, request A" the report finds
        // no callback and logs an error, and the later request does not collect the missed
        // payment.
        foreach (var step in steps.Split(", "))
        {
            switch (step)
            {
                case "request A":
                    bridge.CallAdEvent(AndroidToolEnum.VideoClick, PayA);
                    break;
                case "request B":
                    bridge.CallAdEvent(AndroidToolEnum.VideoClick, PayB);
                    break;
                case "remove A":
                    bridge.RemoveEvent(AndroidToolEnum.VideoClick, PayA);
                    break;
                case "success":
                    Report("1");
                    break;
                default:
                    throw new ArgumentException($"Unknown step '{step}'.");
            }
        }

        Assert.Equal(paidA, _paidA);
        Assert.Equal(paidB, _paidB);
        // Errors covers the whole runtime, so the rows that expect 0 also show that nothing else
        // was logged as an error on the way.
        Assert.Equal(errors, _game.Errors.Count());
    }

    [Theory]
    [InlineData("abc", "not a kind number")]
    [InlineData("", "not a kind number")]
    [InlineData("1.0", "not a kind number")]
    [InlineData("2", "2 is not a rewarded-video kind")]
    [InlineData("-1", "-1 is not a rewarded-video kind")]
    [InlineData("0", "no callback is registered for kind 0")]
    public void A_bad_report_is_logged_pays_nothing_and_the_game_goes_on(string text, string logged)
    {
        // A is registered under kind 1, so a bad text wrongly matched to that kind would show up
        // as a payment.
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, PayA);

        Report(text);
        _game.Step(3);

        Assert.Equal(0, _paidA);
        Assert.Contains(_game.Errors, e => e.Contains(logged));
    }

    [Fact]
    public void A_request_names_the_kind_to_the_host_as_a_decimal_text()
    {
        AndroidTool.single.CallAdEvent(AndroidToolEnum.VideoClick, PayA);

        var host = (Zariven.Game.Host.DesktopActivity)AndroidTool.single.Activity;
        var call = Assert.Single(host.Calls);
        Assert.Equal("GameVideo1", call.Method);
        Assert.Equal(["1"], call.Args);
    }

    [Fact]
    public void The_bridge_is_one_object_named_AndroidObj_that_outlives_scene_loads()
    {
        _game.Host.Load("one", () => new GameObject("scenery"));
        var bridge = AndroidTool.single;
        // The callback is registered before the second load, so the payment at the end shows that
        // the registration survives too, not just the object.
        bridge.CallAdEvent(AndroidToolEnum.VideoClick, PayA);

        _game.Host.Load("two", () => new GameObject("other scenery"));
        Assert.Same(bridge, AndroidTool.single);
        Assert.Equal("AndroidObj", bridge.GameObject.Name);
        Assert.Same(bridge.GameObject, GameObject.Find("AndroidObj"));

        Report("1");
        Assert.Equal(1, _paidA);
    }

    [Theory]
    [InlineData(7, true, 1, "7 is not a rewarded-video kind")]
    [InlineData(1, false, 0, "kind 1 asked with no callback")]
    public void A_kind_outside_the_enumeration_or_no_callback_is_kept_with_a_warning_and_still_asked_for(int kind, bool withCallback, int paid, string warned)
    {
        var bridge = AndroidTool.single;
        // Kind 7 is outside the accepted kinds, and kind 1 comes here with a null callback. Both
        // requests must still reach the host as text, with a warning in the log.
        bridge.CallAdEvent((AndroidToolEnum)kind, withCallback ? PayA : null);

        var host = (Zariven.Game.Host.DesktopActivity)bridge.Activity;
        Assert.Equal([kind.ToString()], Assert.Single(host.Calls).Args);
        Assert.Contains(_game.Host.LogEntries, e => e.Level == LogLevel.Warning && e.Text.Contains(warned));

        Report(kind.ToString());
        Assert.Equal(paid, _paidA);
        // With a callback even kind 7 is paid and this error is absent; without one, the report
        // for kind 1 logs it exactly once.
        Assert.Equal(withCallback ? 0 : 1, _game.Errors.Count(e => e.Contains($"no callback is registered for kind {kind}")));
    }

    [Fact]
    public void Removing_from_a_kind_never_registered_is_a_warning()
    {
        AndroidTool.single.RemoveEvent((AndroidToolEnum)9, PayA);

        Assert.Contains(_game.Host.LogEntries, e => e.Level == LogLevel.Warning && e.Text.Contains("nothing is registered under kind 9"));
        Assert.Empty(_game.Errors);
    }

    private void PayA() => _paidA++;

    private void PayB() => _paidB++;

    // As the host answers: a message to "AndroidObj", delivered in the next frame.
    private void Report(string kind)
    {
        _game.Runtime.Messages.Send(AndroidTool.objName, nameof(AndroidTool.AdSuccessCallBack), kind);
        _game.Step();
    }
}
