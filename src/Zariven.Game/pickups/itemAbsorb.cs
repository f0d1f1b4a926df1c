namespace Zariven.Game.Pickups;

/// <summary>
/// Collects what the runner touches: coins into the run's coins, power-ups started or extended,
/// treasures into their stored counters. Keeps the power-up list on the HUD (one entry per running
/// power-up, with a bar that empties as it runs out) and times the double-coin star itself; the
/// runner times the other three. Sits on the player, with a trigger volume of its own.
/// </summary>
public sealed class itemAbsorb : Behaviour
{
    /// <summary>The star is on: each coin counts 2.</summary>
    public static bool doubleCoin;

    /// <summary>Seconds the star has run.</summary>
    public static float cointimer;

    /// <summary>A lamp was just collected and stored; the flow controller re-reads the lamp count and clears this.</summary>
    public static bool getLamp;

    // Scene settings.
    public GameObject? prefCoinDie;
    public GameObject? prefmagnetDie;
    public GameObject? preftapDie;
    public GameObject? prefdoubleDie;
    public GameObject? pwEntry;
    public GameObject? pwList;
    public Texture2D? magnetIco;
    public Texture2D? koverIco;
    public Texture2D? botIco;
    public Texture2D? starIco;
    public Texture2D? mLoad;
    public Texture2D? kvLoad;
    public Texture2D? bLoad;
    public Texture2D? sLoad;
    public GameObject? itemEffectObject;
    public Material? itemEffectMaterial;
    public Texture2D? bookEffectIco;
    public Texture2D? pipeEffectIco;
    public Texture2D? emeraldEffectIco;
    public Texture2D? goldEffectIco;
    public Texture2D? kalyanEffectIco;
    public Texture2D? lampEffectIco;
    public Texture2D? rubinEffectIco;
    public Texture2D? urnEffectIco;
    public Texture2D? vazeEffectIco;

    /// <summary>The child of a list entry that holds the bar.</summary>
    public const string BarChild = "Icon";

    /// <summary>The child of a list entry that holds the power-up's icon.</summary>
    public const string IconChild = "Icon2";

    /// <summary>The treasure counters in the order run start creates them.</summary>
    public static IReadOnlyList<string> TreasureKeys { get; } = Array.AsReadOnly(new[]
    {
        PrefKeys.BookCount, PrefKeys.PipeCount, PrefKeys.EmeraldCount, PrefKeys.GoldCount, PrefKeys.KalyanCount,
        PrefKeys.Lamps, PrefKeys.RubinCount, PrefKeys.UrnaCount, PrefKeys.VazaCount,
    });

    private static readonly Vector3 CoinEffectOffset = new(1.5f, 13f, 5f);
    private static readonly Vector3 PowerEffectOffset = new(0f, 2f, 15f);
    private static readonly Vector3 TreasureEffectOffset = new(0f, 7.5f, -7f);

    // A bar empties this long before its power-up ends.
    private const float BarLead = 0.3f;
    // The flight's bar empties BarLead before the descent, not before the flight's end.
    private const float FlightBarExtra = RunTuning.FlightDescentOffset - BarLead;

    private GameObject? mPanel;
    private GameObject? kPanel;
    private GameObject? bPanel;
    private GameObject? sPanel;
    private Image? mIco;
    private Image? kIco;
    private Image? bIco;
    private Image? sIco;
    private Image? mIco2;
    private Image? kIco2;
    private Image? bIco2;
    private Image? sIco2;
    private readonly Dictionary<Texture2D, Sprite> _wholePictures = new();

    static itemAbsorb() => ProcessState.Register(ResetState);

    /// <summary>Back to the values before the first run of a process.</summary>
    public static void ResetState()
    {
        doubleCoin = false;
        cointimer = 0f;
        getLamp = false;
    }

    /// <summary>The list entry of the magnet, carpet, boots or star; null while that power-up has none.</summary>
    public GameObject? MagnetEntry => mPanel;

    public GameObject? CarpetEntry => kPanel;

    public GameObject? BootsEntry => bPanel;

    public GameObject? StarEntry => sPanel;

    protected override void Start()
    {
        doubleCoin = false;
        cointimer = 0f;
        for (var i = 0; i < TreasureKeys.Count; i++)
        {
            if (!ProtectedPrefs.HasKey(TreasureKeys[i]))
                ProtectedPrefs.SetInt(TreasureKeys[i], 0);
        }
        // The list's pictures are made into sprites now rather than at each power-up's first pickup in the run.
        WholePicture(magnetIco);
        WholePicture(mLoad);
        WholePicture(koverIco);
        WholePicture(kvLoad);
        WholePicture(botIco);
        WholePicture(bLoad);
        WholePicture(starIco);
        WholePicture(sLoad);
    }

    protected override void OnTriggerEnter(Collider other) => Pickup(other.GameObject);

    /// <summary>What the runner does with an object that came into its volume: decided by the object's tag.</summary>
    public void Pickup(GameObject picked)
    {
        var tag = picked.Tag;
        var at = Transform.Position;
        var rotation = Transform.Rotation;
        if (tag == Tags.Coin)
        {
            Spawn(prefCoinDie, at + CoinEffectOffset, rotation);
            GameControll.coin += doubleCoin ? 2 : 1;
            Play(SoundNames.Coin);
            GameObject.Destroy(picked);
        }

        switch (tag)
        {
            case Tags.Magnet:
                Spawn(prefmagnetDie, at + PowerEffectOffset, rotation);
                if (Controller.iMagnet)
                {
                    Controller.cM -= Controller.magnetTime;
                }
                else
                {
                    Controller.iMagnet = true;
                    mg();
                }
                PowerTaken(picked);
                return;
            case Tags.Kover:
                if (Controller.iFly)
                {
                    Controller.cF -= Controller.flyTime;
                }
                else
                {
                    Controller.iFly = true;
                    kv();
                }
                PowerTaken(picked);
                return;
            case Tags.Bots:
                Spawn(preftapDie, at + PowerEffectOffset, rotation);
                if (Controller.doubleJump)
                {
                    Controller.cJ -= Controller.doubleJumpTime;
                }
                else
                {
                    Controller.doubleJump = true;
                    bt();
                }
                PowerTaken(picked);
                return;
            case Tags.Star:
                Spawn(prefdoubleDie, at + PowerEffectOffset, rotation);
                if (doubleCoin)
                {
                    cointimer -= Controller.doubleCoinTime;
                }
                else
                {
                    doubleCoin = true;
                    dc();
                }
                PowerTaken(picked);
                return;
        }

        if (!TryTreasure(tag, out var icon, out var key))
            return;
        if (itemEffectMaterial is not null)
            itemEffectMaterial.MainTexture = icon;
        var effect = Spawn(itemEffectObject, at + TreasureEffectOffset, rotation);
        // The effect rides along above the runner instead of being left on the road.
        effect?.Transform.SetParent(Transform, keepWorldPose: true);
        ProtectedPrefs.SetInt(key, ProtectedPrefs.GetInt(key) + 1);
        Play(SoundNames.Power);
        GameObject.Destroy(picked);
        if (tag == Tags.Lamp)
            getLamp = true;
    }

    /// <summary>Starts the magnet's list entry.</summary>
    public void mg() => mPanel = CreateEntry(magnetIco, mLoad, out mIco2, out mIco);

    /// <summary>Starts the flying carpet's list entry.</summary>
    public void kv() => kPanel = CreateEntry(koverIco, kvLoad, out kIco2, out kIco);

    /// <summary>Starts the boots' list entry.</summary>
    public void bt() => bPanel = CreateEntry(botIco, bLoad, out bIco2, out bIco);

    /// <summary>Starts the star's list entry.</summary>
    public void dc() => sPanel = CreateEntry(starIco, sLoad, out sIco2, out sIco);

    protected override void Update()
    {
        // The star's clock runs on while paused or dead; the runner's three stand still then.
        if (doubleCoin)
        {
            cointimer += Time.DeltaTime;
            if (cointimer >= Controller.doubleCoinTime)
            {
                doubleCoin = false;
                cointimer = 0f;
            }
        }
        if (GameControll.pause)
            return;

        if (Controller.doubleJump)
            SetFill(bIco, 1f - Controller.cJ / (Controller.doubleJumpTime - BarLead));
        else
            Remove(ref bPanel);

        if (Controller.iFly)
            SetFill(kIco, 1f - Controller.cF / (Controller.flyTime + FlightBarExtra));
        else
            Remove(ref kPanel);

        if (Controller.iMagnet)
            SetFill(mIco, 1f - Controller.cM / (Controller.magnetTime - BarLead));
        else
            Remove(ref mPanel);

        if (doubleCoin)
            SetFill(sIco, 1f - cointimer / (Controller.doubleCoinTime - BarLead));
        else
            Remove(ref sPanel);
    }

    private GameObject CreateEntry(Texture2D? icon, Texture2D? bar, out Image iconImage, out Image barImage)
    {
        if (pwEntry is null || pwList is null)
            throw new InvalidOperationException($"itemAbsorb on '{GameObject.Name}' needs pwEntry and pwList to list a power-up.");
        var entry = GameObject.Instantiate(pwEntry);
        entry.Transform.SetParent(pwList.Transform, keepWorldPose: true);
        iconImage = EntryImage(entry, IconChild);
        iconImage.Sprite = WholePicture(icon);
        barImage = EntryImage(entry, BarChild);
        barImage.Sprite = WholePicture(bar);
        return entry;
    }

    private static Image EntryImage(GameObject entry, string child) =>
        entry.Transform.Find(child)?.GameObject.GetComponent<Image>()
        ?? throw new InvalidOperationException($"The power-up entry '{entry.Name}' needs a child '{child}' with an image.");

    // One sprite per picture, made at its first use: an entry is made for every power-up taken.
    private Sprite? WholePicture(Texture2D? picture)
    {
        if (picture is null)
            return null;
        if (!_wholePictures.TryGetValue(picture, out var sprite))
            _wholePictures.Add(picture, sprite = new Sprite(picture, new Rect(0f, 0f, picture.Width, picture.Height), Vector2.Zero, picture.Name));
        return sprite;
    }

    private static void SetFill(Image? bar, float fill)
    {
        // A fill amount may not be NaN; a zero-length power-up (0/0) shows an empty bar.
        if (bar is not null)
            bar.FillAmount = float.IsNaN(fill) ? 0f : fill;
    }

    private static void Remove(ref GameObject? entry)
    {
        if (entry is null)
            return;
        GameObject.Destroy(entry);
        entry = null;
    }

    private void PowerTaken(GameObject picked)
    {
        Play(SoundNames.Power);
        GameObject.Destroy(picked);
    }

    private bool TryTreasure(string tag, out Texture2D? icon, out string key)
    {
        (icon, key) = tag switch
        {
            Tags.Book => (bookEffectIco, PrefKeys.BookCount),
            Tags.Pipe => (pipeEffectIco, PrefKeys.PipeCount),
            Tags.Emerald => (emeraldEffectIco, PrefKeys.EmeraldCount),
            Tags.Gold => (goldEffectIco, PrefKeys.GoldCount),
            Tags.Kalyan => (kalyanEffectIco, PrefKeys.KalyanCount),
            Tags.Lamp => (lampEffectIco, PrefKeys.Lamps),
            Tags.Rubin => (rubinEffectIco, PrefKeys.RubinCount),
            Tags.Urna => (urnEffectIco, PrefKeys.UrnaCount),
            Tags.Vaza => (vazeEffectIco, PrefKeys.VazaCount),
            _ => (null, ""),
        };
        return key.Length > 0;
    }

    private static GameObject? Spawn(GameObject? template, Vector3 position, Quaternion rotation) =>
        template is null ? null : GameObject.Instantiate(template, position, rotation);

    private static void Play(string sound) => AudiosManager.instance?.PlayingSound(sound);
}
