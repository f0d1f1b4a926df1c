namespace Zariven.Game.Replays;

/// <summary>
/// What a frame of the game left behind that a replay must reproduce: the scene, the run's distance,
/// speed, coins and flags, and where the runner is. <see cref="Hash"/> folds it into one number, so
/// two plays can be compared frame by frame.
/// </summary>
public readonly record struct RunState(string Scene, float Distance, float Speed, int Coins, bool Dead, bool Flying, Vector3 Position)
{
    /// <summary>The state after the frame that just ran.</summary>
    public static RunState Now()
    {
        var runtime = Runtime.Current;
        var player = GameObject.FindWithTag(Tags.Player);
        return new RunState(runtime.Scenes.ActiveScene, Controller.Distance, Controller.speed, GameControll.coin,
            Controller.iDie, Controller.iFly, player?.Transform.Position ?? Vector3.Zero);
    }

    /// <summary>FNV-1a over the exact bits of every field: equal states hash alike on every machine.</summary>
    public ulong Hash
    {
        get
        {
            var hash = 14695981039346656037UL;
            foreach (var c in Scene)
                Mix(ref hash, c);
            Mix(ref hash, BitConverter.SingleToUInt32Bits(Distance));
            Mix(ref hash, BitConverter.SingleToUInt32Bits(Speed));
            Mix(ref hash, (uint)Coins);
            Mix(ref hash, (Dead ? 1u : 0u) | (Flying ? 2u : 0u));
            Mix(ref hash, BitConverter.SingleToUInt32Bits(Position.X));
            Mix(ref hash, BitConverter.SingleToUInt32Bits(Position.Y));
            Mix(ref hash, BitConverter.SingleToUInt32Bits(Position.Z));
            return hash;
        }
    }

    private static void Mix(ref ulong hash, ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash ^= (byte)(value >> (8 * i));
            hash *= 1099511628211UL;
        }
    }
}
