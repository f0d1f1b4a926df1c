namespace Zariven.Engine;

/// <summary>
/// Something a routine can wait on besides a frame (<c>yield return null</c>) or a time
/// (<see cref="WaitForSeconds"/>): the routine resumes in the first routine step where
/// <see cref="KeepWaiting"/> is false.
/// </summary>
public abstract class YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
