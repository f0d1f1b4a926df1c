/*
 * Tests the Shops behaviour by calling its handlers directly on a StoreRig and reading back the
 * labels, the parts shown and the stored prefs. The usual path is to seed coins or a selection,
 * Browse to an item, Press a handler and assert. Press and Browse end with a frame, which the
 * preview needs to follow the store. Ownership, selection and coins are read from ProtectedPrefs,
 * while the item on show is Shops.curObjectNumber, counted from 0 within its category.
 */
using Zariven.Game.Menus;

namespace Zariven.Game.Tests.Store;

/// <summary>The store's catalogue, prices and keys, browsing at the edges, buying and selecting.</summary>
public sealed class ShopsTests
{
    public enum Category { Characters, Caps, Knives, Accessories }

    /// <summary>
    /// Each row gives the category, the index in it, the name, the price as shown and the key that
    /// records ownership. Prices group thousands with a space. The first character has no price
    /// text, while the first cap shows 35 000 although it is owned from the start.
    /// </summary>
    public static TheoryData<Category, int, string, string, string> Catalogue => new()
    {
        { Category.Characters, 0, "瑞夫", "", PrefKeys.Character1 },
        { Category.Characters, 1, "艾米丽", "170 000", PrefKeys.Character2 },
        { Category.Characters, 2, "尤曼", "1 250 000", PrefKeys.Character3 },
        { Category.Characters, 3, "莎米粒'", "600 000", PrefKeys.Character4 },
        { Category.Caps, 0, "头盔 1", "35 000", PrefKeys.Cap1 },
        { Category.Caps, 1, "头盔 2", "70 000", PrefKeys.Cap2 },
        { Category.Caps, 2, "头盔 3", "105 000", PrefKeys.Cap3 },
        { Category.Caps, 3, "头盔 4", "140 000", PrefKeys.Cap4 },
        { Category.Knives, 0, "短剑 1", "15 000", PrefKeys.Knife1 },
        { Category.Knives, 1, "短剑 2", "30 000", PrefKeys.Knife2 },
        { Category.Knives, 2, "短剑 3", "45 000", PrefKeys.Knife3 },
        { Category.Knives, 3, "短剑 4", "60 000", PrefKeys.Knife4 },
        { Category.Knives, 4, "短剑 5", "75 000", PrefKeys.Knife5 },
        { Category.Accessories, 0, "金表", "200 000", PrefKeys.Clock1 },
        { Category.Accessories, 1, "黄金 AK-74", "1 500 000", PrefKeys.Ak471 },
        { Category.Accessories, 2, "金眼镜", "350 000", PrefKeys.Oculus1 },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void A_first_start_shows_each_item_with_its_name_price_and_the_button_its_ownership_gives(Category category, int index, string name, string price, string ownedKey)
    {
        using var rig = new StoreRig();
        Browse(rig, category, index);

        Assert.Equal(name, rig.Name.Content);
        Assert.Equal(price, rig.Price.Content);
        // Only the first character and the first cap are owned from the first start.
        var owned = index == 0 && category is Category.Characters or Category.Caps;
        Assert.Equal(owned ? 1 : 0, ProtectedPrefs.GetInt(ownedKey));
        Assert.Equal(owned, rig.SelectButton.ActiveSelf);
        Assert.Equal(!owned, rig.BuyButton.ActiveSelf);
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void The_first_start_writes_its_markers_once_and_a_later_start_keeps_what_was_bought()
    {
        using (var rig = new StoreRig())
        {
            // The fallback of -1 tells a marker written as 0 from one that is absent.
            Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.Characters, -1));
            Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.Cap, -1));
            Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.Character1));
            Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.Cap1));
        }
        using var again = new StoreRig(() =>
        {
            // The marker and a zero for the first character are planted together: if the
            // first-start step ran again, Character1 would read 1.
            ProtectedPrefs.SetInt(PrefKeys.Characters, 0);
            ProtectedPrefs.SetInt(PrefKeys.Character1, 0);
        });
        // "Characters" exists, so the first-start step does not run again.
        Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.Character1));
    }

    /// <summary>
    /// The lamps grow with the knife, 3 plus its index, and are added to the 2 already held: the
    /// third knife brings 5, which makes 7.
    /// </summary>
    [Theory]
    [InlineData(0, 15000, 3)]
    [InlineData(2, 45000, 5)]
    [InlineData(4, 75000, 7)]
    public void The_exact_price_buys_a_knife_leaves_no_coins_and_brings_lamps(int knife, int coins, int lamps)
    {
        using var rig = new StoreRig(() =>
        {
            ProtectedPrefs.SetInt(PrefKeys.Coins, coins);
            ProtectedPrefs.SetInt(PrefKeys.Lamps, 2);
        });
        Browse(rig, Category.Knives, knife);
        rig.Press(rig.Shops.BuyBtn);

        // KnifeOwned counts from 1, so the knife at index 0 is asked for as 1.
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.KnifeOwned(knife + 1)));
        Assert.Equal(0, StoreRig.Coins);
        Assert.Equal(2 + lamps, ProtectedPrefs.GetInt(PrefKeys.Lamps));
        Assert.True(rig.SelectButton.ActiveSelf);
        Assert.False(rig.BuyButton.ActiveSelf);
        // Buying does not select.
        Assert.False(ProtectedPrefs.HasKey(PrefKeys.Whinger));
        Assert.True(rig.Model.GetComponent<AnimationManager>()!.IsIn(AnimationManager.State.Select));
    }

    /// <summary>
    /// One coin short changes nothing, the exact price leaves 0, and 200000 leaves 30000.
    /// </summary>
    [Theory]
    [InlineData(169999, 0, 169999)]
    [InlineData(170000, 1, 0)]
    [InlineData(200000, 1, 30000)]
    public void The_second_character_is_sold_at_170000(int coins, int owned, int coinsAfter)
    {
        using var rig = new StoreRig(() => ProtectedPrefs.SetInt(PrefKeys.Coins, coins));
        Browse(rig, Category.Characters, 1);
        rig.Press(rig.Shops.BuyBtn);

        Assert.Equal(owned, ProtectedPrefs.GetInt(PrefKeys.Character2));
        Assert.Equal(coinsAfter, StoreRig.Coins);
        Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.Player));
        Assert.Equal(owned == 0, rig.BuyButton.ActiveSelf);
    }

    [Theory]
    [InlineData(Category.Characters, 0)]
    [InlineData(Category.Caps, 0)]
    public void The_free_first_items_are_never_sold(Category category, int index)
    {
        using var rig = new StoreRig(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 1_000_000));
        Browse(rig, category, index);
        // The handler is called although the item is owned and Select stands in place of Buy, so a
        // hidden button is not what stops the sale. A million coins would cover the 35 000 shown
        // for the first cap.
        rig.Press(rig.Shops.BuyBtn);
        Assert.Equal(1_000_000, StoreRig.Coins);
    }

    [Theory]
    [InlineData(169999, true)]
    [InlineData(170000, false)]
    public void The_price_turns_red_while_the_coins_held_cannot_pay_it(int coins, bool red)
    {
        using var rig = new StoreRig(() => ProtectedPrefs.SetInt(PrefKeys.Coins, coins));
        Browse(rig, Category.Characters, 1);
        Assert.Equal(red ? rig.Shops.unaffordableColor : Color.White, rig.Price.Color);

        // An owned item is never out of reach, whatever it cost.
        ProtectedPrefs.SetInt(PrefKeys.Character2, 1);
        // The prefs change without any store handler being called, and one frame is enough for the
        // colour to follow, even with no coins left.
        ProtectedPrefs.SetInt(PrefKeys.Coins, 0);
        rig.Game.Step();
        Assert.Equal(Color.White, rig.Price.Color);
    }

    [Fact]
    public void Buying_the_watch_wears_it_and_select_takes_it_off_and_puts_it_on_again()
    {
        using var rig = new StoreRig(() => ProtectedPrefs.SetInt(PrefKeys.Coins, 200000));
        Browse(rig, Category.Accessories, 0);
        Assert.True(rig.Watch.ActiveSelf, "an accessory not owned is shown as a preview");
        rig.Press(rig.Shops.BuyBtn);
        // Unlike a knife, an accessory is put on by the purchase itself.
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.ClockStart));
        Assert.Equal("放弃", rig.Caption.Content);
        Assert.True(rig.Watch.ActiveSelf);
        Assert.Equal(0, StoreRig.Coins);

        // The same button works as a switch: ClockStart goes 1, 0, 1, and the caption names what
        // the next press would do.
        rig.Press(rig.Shops.SelectBtn);
        Assert.Equal(0, ProtectedPrefs.GetInt(PrefKeys.ClockStart));
        Assert.Equal("选择", rig.Caption.Content);
        Assert.False(rig.Watch.ActiveSelf);

        rig.Press(rig.Shops.SelectBtn);
        Assert.Equal(1, ProtectedPrefs.GetInt(PrefKeys.ClockStart));
        Assert.Equal("放弃", rig.Caption.Content);
    }

    /// <summary>
    /// Browse already presses right as far as index 2, and the test presses once more. With Player
    /// 4 the list ends at the rifle, index 1; the other two players reach the glasses.
    /// </summary>
    [Theory]
    [InlineData(4, "黄金 AK-74", 1)]
    [InlineData(1, "金眼镜", 2)]
    [InlineData(0, "金眼镜", 2)]
    public void The_fourth_character_is_not_offered_the_glasses(int player, string last, int index)
    {
        using var rig = new StoreRig(() => ProtectedPrefs.SetInt(PrefKeys.Player, player));
        Browse(rig, Category.Accessories, 2);
        rig.Press(rig.Shops.rArrow);
        Assert.Equal(index, rig.Shops.curObjectNumber);
        Assert.Equal(last, rig.Name.Content);
        Assert.Equal(index == 2, rig.Glasses.ActiveSelf);
    }

    [Theory]
    [InlineData(Category.Characters, 3)]
    [InlineData(Category.Caps, 3)]
    [InlineData(Category.Knives, 4)]
    [InlineData(Category.Accessories, 2)]
    public void The_arrows_stop_at_both_ends_of_a_category(Category category, int last)
    {
        using var rig = new StoreRig();
        Browse(rig, category, 0);
        rig.Press(rig.Shops.lArrow);
        Assert.Equal(0, rig.Shops.curObjectNumber);
        var first = rig.Name.Content;
        // Three presses go past the end, so six for the characters, and must leave the index on
        // the last item.
        for (var i = 0; i < last + 3; i++)
            rig.Press(rig.Shops.rArrow);
        Assert.Equal(last, rig.Shops.curObjectNumber);
        // One step left lands on the item before the last only if the extra presses were not
        // counted.
        rig.Press(rig.Shops.lArrow);
        Assert.Equal(last - 1, rig.Shops.curObjectNumber);
        Assert.NotEqual(first, rig.Name.Content);
    }

    /// <summary>
    /// No helmet is stored here, so the first cap is what the other characters show.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 }, false)]
    [InlineData(1, new[] { 0 }, false)]
    [InlineData(2, new int[0], true)]
    [InlineData(3, new[] { 0 }, false)]
    public void The_third_character_wears_its_own_cap_in_place_of_the_first(int character, int[] caps, bool capChar3)
    {
        using var rig = new StoreRig();
        Browse(rig, Category.Characters, character);
        Assert.Equal(caps, StoreRig.Shown(rig.Caps));
        Assert.Equal(capChar3, rig.CapChar3.ActiveSelf);
    }

    /// <summary>
    /// The numbers in the jacket and belt lists are the indices that Shown returns; an empty list
    /// means none is on.
    /// </summary>
    public static TheoryData<int, bool, int[], int[], bool> Outfits => new()
    {
        // character, bear, jackets, belts, mask
        { 0, false, [], [], false },
        { 1, true, [1], [0], false },
        { 2, false, [], [1], false },
        { 3, false, [0], [2], true },
    };

    [Theory]
    [MemberData(nameof(Outfits))]
    public void Browsing_a_character_dresses_the_model_by_the_outfit_table(int character, bool bear, int[] jackets, int[] belts, bool mask)
    {
        using var rig = new StoreRig();
        Browse(rig, Category.Characters, character);
        Assert.Equal([character], StoreRig.Shown(rig.Characters));
        Assert.Equal(bear, rig.Bear.ActiveSelf);
        Assert.Equal(jackets, StoreRig.Shown(rig.Jackets));
        Assert.Equal(belts, StoreRig.Shown(rig.Belts));
        Assert.Equal(mask, rig.Mask.ActiveSelf);
    }

    [Fact]
    public void Outside_the_character_category_the_model_wears_the_selected_character()
    {
        // The stored 2 counts from 1 and so means body 1, whose bear comes with it.
        using var rig = new StoreRig(() => ProtectedPrefs.SetInt(PrefKeys.Player, 2));
        Browse(rig, Category.Knives, 3);
        Assert.Equal([1], StoreRig.Shown(rig.Characters));
        Assert.Equal([3], StoreRig.Shown(rig.Knives));
        Assert.True(rig.Bear.ActiveSelf);
    }

    [Fact]
    public void Holding_Back_closes_the_store_saves_and_the_preview_stops_following()
    {
        using var rig = new StoreRig();
        Browse(rig, Category.Knives, 1);
        rig.Game.Input.KeyDown(KeyCode.Escape);
        rig.Game.Step();
        Assert.False(Shops.store);

        rig.Game.Input.KeyUp(KeyCode.Escape);
        // Press calls the handler even with the store closed; the label and the shown knife must
        // stay on the second one.
        rig.Press(rig.Shops.rArrow);
        Assert.Equal("短剑 2", rig.Name.Content);
        Assert.Equal([1], StoreRig.Shown(rig.Knives));
    }

    [Fact]
    public void The_category_survives_closing_and_a_category_button_starts_again_at_the_first_item()
    {
        using var rig = new StoreRig();
        Browse(rig, Category.Caps, 2);
        // Closing keeps both the category and the place in it, index 2, whereas the category
        // button goes back to 0.
        rig.Shops.CloseStore();
        rig.Press(rig.Shops.OpenStore);
        Assert.Equal("头盔 3", rig.Name.Content);
        rig.Press(rig.Shops.capButton);
        Assert.Equal("头盔 1", rig.Name.Content);
    }

    private static void Browse(StoreRig rig, Category category, int index)
    {
        // The order matters: the category button returns to the first item, so the arrows must
        // come after it. An index past the end stops at the last item. The single frame at the end
        // lets the preview catch up.
        rig.Shops.OpenStore();
        switch (category)
        {
            case Category.Characters: rig.Shops.charButton(); break;
            case Category.Caps: rig.Shops.capButton(); break;
            case Category.Knives: rig.Shops.knifButton(); break;
            default: rig.Shops.otherButton(); break;
        }
        for (var i = 0; i < index; i++)
            rig.Shops.rArrow();
        rig.Game.Step();
    }
}
