namespace Zariven.Game.World;

/// <summary>
/// On an obstacle piece: when the piece is placed it shows one of its coin lines, and now and then
/// one power-up slot; while the player flies at full height it shows the piece's air coins, as long
/// as the piece is between 75 and 200 units away.
/// </summary>
public sealed class ObRandom : Behaviour
{
    /// <summary>Alternative coin lines, all switched off in the template; exactly one is shown.</summary>
    public List<GameObject> coinLine = new();

    /// <summary>Power-up slots, all switched off in the template; only the first 25 can ever show.</summary>
    public List<GameObject> powerUp = new();

    /// <summary>The coins at flying height, shown only during a flight.</summary>
    public GameObject? airCoin;

    public const float AirCoinNear = 75f;
    public const float AirCoinFar = 200f;

    private Transform? tPlayer;

    protected override void Start()
    {
        tPlayer = GameObject.FindWithTag(Tags.Player)?.Transform;
        if (coinLine.Count == 0)
            throw new InvalidOperationException($"ObRandom on '{GameObject.Name}' has no coin line; a piece needs at least one.");
        coinLine[Random.Range(0, coinLine.Count)].SetActive(true);
        if (Random.Range(0, 3) == 2)
        {
            var p = Random.Range(0, 25);
            if (p < powerUp.Count)
                powerUp[p].SetActive(true);
        }
    }

    protected override void Update()
    {
        if (tPlayer is null || airCoin is null)
            return;
        var d = Vector3.Distance(tPlayer.Position, Transform.Position);
        if (d < AirCoinFar && d > AirCoinNear && Controller.coinIsVisible)
            airCoin.SetActive(true);
        if (d > AirCoinFar)
            airCoin.SetActive(false);
        if (!Controller.iFly)
            airCoin.SetActive(false);
    }
}
