using Zariven.Game.Content.Pickups;

namespace Zariven.Game.Scenes;

public static partial class MainScene
{
    /// <summary>The absorber's box round the runner: a lane wide at most, so the next lane's coins stay put.</summary>
    public static readonly Vector3 AbsorberSize = new(1.6f, 3.8f, 2.2f);

    /// <summary>The absorber box's centre, a little ahead of the feet so coins meet it before the body.</summary>
    public static readonly Vector3 AbsorberCenter = new(0f, 1.9f, 0.4f);

    /// <summary>Where pulled coins go: in front of the chest, inside the absorber's box.</summary>
    public static readonly Vector3 MagnetPointAt = new(0f, 1.7f, 1f);

    /// <summary>The magnet's field: all three lanes, from just behind the runner to well ahead, up to jump height.</summary>
    public static readonly Vector3 MagnetFieldSize = new(10f, 8f, 24f);

    public static readonly Vector3 MagnetFieldCenter = new(0f, 3f, 10.5f);

    /// <summary>The pickup absorber and the magnet on the player, and the power-up list on the HUD's panel.</summary>
    private static void BuildPickups(RunnerRig runner, GameControll flow)
    {
        var player = runner.Player;
        player.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = AbsorberSize;
            c.Center = AbsorberCenter;
        });

        var list = flow.powerPanel ?? throw new InvalidOperationException("The pickups need the HUD's power-up panel.");
        if (list.GetComponent<PowerListLayout>() is null)
            list.AddComponent<PowerListLayout>(l => l.spacing = PowerListEntry.Size.Y + 6f);

        player.AddComponent<itemAbsorb>(a =>
        {
            a.prefCoinDie = PickupEffects.CoinSparkle;
            a.prefmagnetDie = PickupEffects.MagnetBurst;
            a.preftapDie = PickupEffects.BootsBurst;
            a.prefdoubleDie = PickupEffects.StarBurst;
            a.pwEntry = PowerListEntry.Template;
            a.pwList = list;
            SetPictures(a);
            a.itemEffectObject = PickupEffects.Treasure;
            a.itemEffectMaterial = PickupEffects.TreasureMaterial;
        });

        PickupEffects.PrepareCopies();
        // One entry for each power-up, all four running at once: none is built in play, and the list
        // has room for them and for as many gone ones waiting for the frame's end.
        GameObject.PrepareCopies(PowerListEntry.Template, PowerListEntry.Template.KeptCopies);
        list.Transform.ReserveChildren(2 * PowerListEntry.Template.KeptCopies);

        var point = new GameObject("MagnetAbsorbPos", player.Transform);
        point.Transform.LocalPosition = MagnetPointAt;
        var field = new GameObject("MagnetField", player.Transform);
        field.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = MagnetFieldSize;
            c.Center = MagnetFieldCenter;
        });
        field.AddComponent<Magnet>(m => m.magnetAbsorbPos = point.Transform);
    }

    /// <summary>The power-up icons and bars and the treasure pictures, which every absorber shows the same.</summary>
    internal static void SetPictures(itemAbsorb a)
    {
        a.magnetIco = PowerUpIcons.Magnet;
        a.koverIco = PowerUpIcons.Carpet;
        a.botIco = PowerUpIcons.Boots;
        a.starIco = PowerUpIcons.Star;
        a.mLoad = PowerUpIcons.MagnetLoad;
        a.kvLoad = PowerUpIcons.CarpetLoad;
        a.bLoad = PowerUpIcons.BootsLoad;
        a.sLoad = PowerUpIcons.StarLoad;
        a.bookEffectIco = TreasureIcons.Book;
        a.pipeEffectIco = TreasureIcons.Pipe;
        a.emeraldEffectIco = TreasureIcons.Emerald;
        a.goldEffectIco = TreasureIcons.Gold;
        a.kalyanEffectIco = TreasureIcons.Kalyan;
        a.lampEffectIco = TreasureIcons.Lamp;
        a.rubinEffectIco = TreasureIcons.Rubin;
        a.urnEffectIco = TreasureIcons.Urna;
        a.vazeEffectIco = TreasureIcons.Vaza;
    }
}
