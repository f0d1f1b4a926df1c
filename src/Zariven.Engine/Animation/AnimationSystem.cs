namespace Zariven.Engine;

/// <summary>The frame step of every clip player in a runtime.</summary>
internal static class AnimationSystem
{
    /// <summary>
    /// Advances every live player by this frame's game time and poses its joints. Runs after
    /// routines, delayed calls and messages, so clips they start show this frame, and before
    /// LateUpdate, so late scripts (cameras) see the new pose.
    /// </summary>
    internal static void Step(Runtime runtime)
    {
        var players = runtime.Registry<Animation>();
        var deltaTime = runtime.Clock.DeltaTime;
        var now = runtime.Clock.Elapsed;
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (player.IsLive)
                player.Advance(deltaTime, now);
        }
    }
}
