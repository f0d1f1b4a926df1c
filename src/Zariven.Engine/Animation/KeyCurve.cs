namespace Zariven.Engine;

/// <summary>One channel of a track: key times in ascending order and a value per key.</summary>
internal sealed class KeyCurve<T>
    where T : struct
{
    public KeyCurve(float[] times, T[] values)
    {
        Times = times;
        Values = values;
    }

    public float[] Times { get; }

    public T[] Values { get; }

    /// <summary>
    /// The key at or before <paramref name="time"/> and how far (0–1) the time lies towards the
    /// next key; before the first key that is key 0, after the last the last key, both with 0.
    /// </summary>
    public int Locate(float time, out float fraction)
    {
        var times = Times;
        var last = times.Length - 1;
        fraction = 0f;
        if (time <= times[0])
            return 0;
        if (time >= times[last])
            return last;
        // The last key not after the time: times[low] <= time < times[high].
        int low = 0, high = last;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (times[middle] <= time)
                low = middle;
            else
                high = middle;
        }
        fraction = (time - times[low]) / (times[high] - times[low]);
        return low;
    }
}
