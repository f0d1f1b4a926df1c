/*
 * Starts scripted demos from DemoRegistry and checks the state they leave: the menu's store open
 * on an item, or the player of the run scene in a full outfit.
 */
using Zariven.Demos;
using Zariven.Game.Content.Characters;
using Zariven.Game.Menus;
using Zariven.Game.Scenes;
using Zariven.Game.Tests.Menus;

namespace Zariven.Game.Tests.Store;

/// <summary>The store's scripted moments show the item they are named for, and the run's moment wears its outfit.</summary>
public sealed class StoreDemoTests
{
    [Theory]
    [InlineData("store-hero3", "尤曼")]
    [InlineData("store-cap4", "头盔 4")]
    [InlineData("store-gold2-back", "黄金 AK-74")]
    [InlineData("store-knife5", "短剑 5")]
    [InlineData("store-gold3", "金眼镜")]
    public void A_store_moment_opens_the_store_on_its_item(string demo, string name)
    {
        using var menu = new MenuGame();
        DemoRegistry.Start(demo);
        // The wait covers the menu's loading time and leaves two seconds more for the script to
        // open the store and browse.
        menu.Game.StepSeconds(Menu.LoadingSeconds + 2f);
        Assert.Empty(menu.Game.Errors);
        Assert.True(Shops.store);
        Assert.Equal(name, menu.Ui("storeWindow/Card/Face/Item/clothName").GetComponent<Text>()!.Content);
        var yaw = GameObject.Find(MenuScene.TurntableName)!.Transform.EulerAngles.Y;
        // Rounding can give 360, which the remainder folds to 0, so a model turned to its back
        // matches on either side of zero.
        Assert.Equal(demo.EndsWith("-back") ? 0f : 180f, MathF.Round(yaw) % 360f);
    }

    [Fact]
    public void The_run_moment_plays_in_the_thief_with_fez_sabre_watch_and_rifle()
    {
        using var game = new GameHost(scene: null);
        game.Runtime.Scenes.LoadImmediately(MainScene.Name);
        DemoRegistry.Start(StoreDirector.RunOutfit);
        game.Step(3);
        Assert.Empty(game.Errors);
        var outfit = GameObject.FindWithTag(Tags.Player)!.Transform.Find(CharacterModel.OutfitName)!;
        // Part names count from 1. Character1 and Cap1 are listed to prove that the defaults came
        // off, and Ocular to prove that the glasses stay off beside the mask.
        foreach (var (part, worn) in new[] { ("Character4", true), ("Character1", false), ("Cap2", true), ("Cap1", false), ("Knife5", true), ("Clock", true), ("Ak47", true), ("MaskAnonim", true), ("Ocular", false) })
            Assert.True(outfit.Find(part)!.GameObject.ActiveSelf == worn, $"{part} should be {(worn ? "worn" : "off")}");
    }
}
