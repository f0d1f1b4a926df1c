/*
 * Shows that the static entry points for the bridge, overlays, activity and sound manager answer
 * for the current runtime rather than for the whole process. Take reads all four at once, so that
 * the services of two runtimes can be compared by reference. The second test loads a scene within
 * one runtime, where the sound manager is replaced and the bridge is kept.
 */
using Zariven.Game.Bridges;
using Zariven.Game.Host;

namespace Zariven.Game.Tests.Bridges;

/// <summary>The bridge, the host's overlays and activity and the sound manager belong to one runtime each.</summary>
public sealed class RuntimeServicesTests
{
    /// <summary>
    /// Sound is nullable because a runtime started without a scene has no sound manager.
    /// </summary>
    private sealed record Services(AndroidTool Bridge, HostOverlays Overlays, IHostActivity Activity, AudiosManager? Sound);

    private static Services Take() => new(AndroidTool.single, HostOverlays.Current, HostPlayer.currentActivity, AudiosManager.instance);

    [Fact]
    public void A_fresh_runtime_gets_fresh_services_and_nothing_of_the_last_one_shows()
    {
        // Declared outside the using block so the old references can still be compared after their
        // runtime is disposed.
        Services first;
        using (var game = new GameHost())
        {
            game.Step(2);
            first = Take();
            Assert.NotNull(first.Sound);
            Assert.Same(first.Bridge, AndroidTool.single);
            Assert.Same(first.Overlays, HostOverlays.Current);
            Assert.Same(first.Bridge.Activity, first.Activity);
            // The card is left open when the runtime ends; if overlay state carried over, AnyShown
            // would be true in the next one.
            first.Overlays.ShowInterstitial(AndroidTool.gameVideo2);
            Assert.True(HostOverlays.AnyShown);
        }
        Assert.Null(AudiosManager.instance);

        using var next = new GameHost(scene: null);
        Assert.False(HostOverlays.AnyShown);
        Assert.Null(AudiosManager.instance);
        var second = Take();
        Assert.NotSame(first.Bridge, second.Bridge);
        Assert.NotSame(first.Overlays, second.Overlays);
        Assert.NotSame(first.Activity, second.Activity);
        Assert.Same(next.Runtime, second.Bridge.GameObject.Runtime);
        Assert.Same(next.Runtime, second.Overlays.GameObject.Runtime);
        Assert.Null(second.Overlays.ShownInterstitial);
    }

    [Fact]
    public void The_sound_manager_is_gone_with_its_scene_and_the_next_scene_s_takes_its_place_while_the_bridge_stays()
    {
        using var game = new GameHost();
        game.Step(2);
        var first = AudiosManager.instance!;
        var bridge = AndroidTool.single;

        game.Runtime.Scenes.Load(Scenes.MainScene.Name);
        game.Step();
        Assert.True(first.GameObject.IsDestroyed);
        Assert.NotSame(first, AudiosManager.instance);
        Assert.NotNull(AudiosManager.instance);
        Assert.Same(bridge, AndroidTool.single);
    }
}
