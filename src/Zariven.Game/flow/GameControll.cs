namespace Zariven.Game.Flow;

/// <summary>The run's flow: pause, lamp continue, game over. Its static state is read by the runner, world and sound.</summary>
public sealed partial class GameControll : Behaviour
{
    public static int coin;
    public static bool pause;
    public static bool SaveMe;
    public static bool loadS;
    public static bool showAd;

    static GameControll() => ProcessState.Register(ResetFlowState);

    public static void ResetFlowState()
    {
        coin = 0;
        pause = false;
        SaveMe = false;
        loadS = false;
        showAd = false;
    }
}
