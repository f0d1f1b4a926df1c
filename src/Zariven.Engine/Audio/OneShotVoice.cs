using System.Numerics;

namespace Zariven.Engine;

/// <summary>A fire-and-forget voice: a source's one-shot, or a clip played at a point.</summary>
internal struct OneShotVoice
{
    public AudioClip Clip;

    /// <summary>0–1, multiplied by the owning source's volume (1 for a clip at a point).</summary>
    public float Volume;

    /// <summary>Unscaled seconds of the runtime when its voice started.</summary>
    public float StartedAt;

    /// <summary>Where a clip at a point plays; kept for a backend that may pan one day.</summary>
    public Vector3 Position;

    /// <summary>The backend's handle; 0 until started.</summary>
    public int Voice;

    public float SentVolume;

    /// <summary>Stopped before its end (its source was stopped).</summary>
    public bool Ended;
}
