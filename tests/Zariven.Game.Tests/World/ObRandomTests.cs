/*
 * Checks what a placed piece switches on: one coin line, at most one power-up slot, and air coins
 * that depend on the flight and the player's distance. The constructor loads a scene holding just
 * the player; Template then builds a piece with its choices switched off, and Place instantiates
 * it and runs a frame, after which the random choices can be read from the instance through Of.
 * The air coin tests go on to set the static flags on Controller and the player's position, and
 * step again for each change to take effect.
 */
using Zariven.Game.World;

namespace Zariven.Game.Tests.World;

/// <summary>One piece's choices on a fixture: a template with lines, slots and air coins, and a player moved by hand.</summary>
public sealed class ObRandomTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private Transform _player = null!;

    public ObRandomTests() => _host.Load("fixture", () =>
    {
        _player = new GameObject("Player") { Tag = Tags.Player }.Transform;
    });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lines, slots and air coins start inactive, so whatever is active on a placed piece was
    /// switched on by ObRandom.
    /// </summary>
    private static GameObject Template(int lines, int slots, bool air = true)
    {
        var root = GameObject.CreateTemplate("piece");
        var lineObjects = new List<GameObject>();
        var slotObjects = new List<GameObject>();
        for (var i = 0; i < lines; i++)
        {
            var line = new GameObject($"line{i}", root.Transform);
            line.SetActive(false);
            lineObjects.Add(line);
        }
        for (var i = 0; i < slots; i++)
        {
            var slot = new GameObject($"slot{i}", root.Transform);
            slot.SetActive(false);
            slotObjects.Add(slot);
        }
        GameObject? airCoins = null;
        if (air)
        {
            airCoins = new GameObject("air", root.Transform);
            airCoins.SetActive(false);
        }
        root.AddComponent<ObRandom>(o =>
        {
            o.coinLine = lineObjects;
            o.powerUp = slotObjects;
            o.airCoin = airCoins;
        });
        return root;
    }

    /// <summary>
    /// The frame is needed before reading anything: the choices are made in the step, not by
    /// Instantiate, as the test without coin lines shows.
    /// </summary>
    private GameObject Place(GameObject template, float z = 0f)
    {
        var piece = GameObject.Instantiate(template, new Vector3(0f, 0f, z), Quaternion.Identity);
        _host.Step();
        return piece;
    }

    private static ObRandom Of(GameObject piece) => piece.GetComponent<ObRandom>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Every_piece_shows_exactly_one_coin_line_each_as_often(int lines)
    {
        Random.Seed(11);
        var template = Template(lines, slots: 0);
        var shown = new int[lines];
        const int pieces = 1200;
        for (var n = 0; n < pieces; n++)
        {
            var piece = Place(template);
            var active = Of(piece).coinLine.Where(l => l.ActiveSelf).ToList();
            Assert.Single(active);
            // The index is looked up in the instance's own list, so counts from different pieces
            // add up per line position.
            shown[Of(piece).coinLine.IndexOf(active[0])]++;
            GameObject.Destroy(piece);
        }
        // With four lines the standard deviation of a share is √(0.25 × 0.75 / 1200) = 0.0125, so
        // the margin of 0.05 is four of them.
        Assert.All(shown, count => Assert.InRange(count / (float)pieces, 1f / lines - 0.05f, 1f / lines + 0.05f));
    }

    [Theory]
    // k slots: a power-up on k / 75 of the pieces; 30 slots: on every piece whose first draw is 2, never past slot 25.
    [InlineData(4, 4f / 75f)]
    [InlineData(2, 2f / 75f)]
    [InlineData(30, 1f / 3f)]
    public void A_power_up_shows_on_one_piece_in_three_times_slots_in_25(int slots, float expected)
    {
        // Two draws decide: the first must be 2 out of 0 to 2, the second picks an index from 0 to
        // 24, and an index with no slot shows nothing. Four slots give 1/3 × 4/25 = 4/75, about
        // 320 of the 6000 pieces.
        Random.Seed(12);
        var template = Template(lines: 2, slots);
        var withPowerUp = 0;
        var perSlot = new int[slots];
        const int pieces = 6000;
        for (var n = 0; n < pieces; n++)
        {
            var piece = Place(template);
            var shown = Of(piece).powerUp.Where(s => s.ActiveSelf).ToList();
            Assert.True(shown.Count <= 1);
            if (shown.Count == 1)
            {
                withPowerUp++;
                perSlot[Of(piece).powerUp.IndexOf(shown[0])]++;
            }
            GameObject.Destroy(piece);
        }
        // Four standard deviations of the count: a fault of a third (1 in 3 alone) or a factor 3 (1 in 25 alone) lies far outside.
        var sd = MathF.Sqrt(expected * (1f - expected) / pieces);
        Assert.InRange(withPowerUp / (float)pieces, expected - 4f * sd, expected + 4f * sd);
        Assert.All(perSlot.Skip(25), count => Assert.Equal(0, count));
        // With 25 slots or fewer each index can be drawn, so each slot must have come up at least
        // once.
        if (slots <= 25)
            Assert.All(perSlot, count => Assert.True(count > 0));
    }

    /// <summary>
    /// The number of draws must not depend on whether the piece has slots, or all later random
    /// choices would shift. The test repeats the expected draws from the same seed (coin line,
    /// power-up chance, then slot index only after a 2) and compares the next number, which matches
    /// only if both sequences have used up the same draws.
    /// </summary>
    [Fact]
    public void A_piece_without_slots_still_draws_for_a_power_up()
    {
        Random.Seed(5);
        Place(Template(lines: 3, slots: 0));
        var after = Random.Range(0, 1_000_000);

        Random.Seed(5);
        Random.Range(0, 3);
        if (Random.Range(0, 3) == 2)
            Random.Range(0, 25);
        Assert.Equal(Random.Range(0, 1_000_000), after);
    }

    [Fact]
    public void A_piece_without_coin_lines_fails_when_placed()
    {
        GameObject.Instantiate(Template(lines: 0, slots: 1));
        var error = Assert.Throws<InvalidOperationException>(() => _host.Step());
        Assert.Contains("coin line", error.Message);
    }

    /// <summary>
    /// Both flags and the distance window must hold together: cases inside the window with one flag
    /// off show nothing, as do 74 and 201 with both on.
    /// </summary>
    [Theory]
    [InlineData(100f, true, true, true)]
    [InlineData(199f, true, true, true)]
    [InlineData(76f, true, true, true)]
    [InlineData(74f, true, true, false)]
    [InlineData(201f, true, true, false)]
    [InlineData(100f, false, true, false)]
    [InlineData(100f, true, false, false)]
    public void The_air_coins_show_between_75_and_200_units_while_flying_at_the_ceiling(float distance, bool visible, bool flying, bool shown)
    {
        var piece = Place(Template(lines: 1, slots: 0));
        Controller.coinIsVisible = visible;
        Controller.iFly = flying;

        // The piece stands at the origin and the player at height 30, so z is solved to make the
        // straight-line distance come out as given: for 100, z = −√(10000 − 900) ≈ −95.4.
        _player.Position = new Vector3(0f, 30f, -MathF.Sqrt(distance * distance - 900f));
        _host.Step();

        Assert.Equal(shown, Of(piece).airCoin!.ActiveSelf);
    }

    [Fact]
    public void Air_coins_once_shown_stay_on_nearer_than_75_and_go_at_the_end_of_the_flight_or_past_200()
    {
        var piece = Place(Template(lines: 1, slots: 0));
        var air = Of(piece).airCoin!;
        Controller.iFly = true;
        Controller.coinIsVisible = true;
        // The distance is √(30² + 120²) ≈ 123.7, inside the window where the coins come on.
        _player.Position = new Vector3(0f, 30f, -120f);
        _host.Step();
        Assert.True(air.ActiveSelf);

        // Now about 31.6 away. The lower limit of 75 only governs switching on, so the coins must
        // not vanish as the player reaches them.
        _player.Position = new Vector3(0f, 30f, -10f);
        _host.Step();
        Assert.True(air.ActiveSelf, "nearer than 75 while still flying");

        Controller.iFly = false;
        _host.Step();
        Assert.False(air.ActiveSelf, "the flight ended");

        // coinIsVisible is still true, so a new flight at 123.7 meets the conditions again before
        // the move to about 261.7 tests the outer limit.
        Controller.iFly = true;
        _player.Position = new Vector3(0f, 30f, -120f);
        _host.Step();
        _player.Position = new Vector3(0f, 30f, -260f);
        _host.Step();
        Assert.False(air.ActiveSelf, "more than 200 away");
    }

    [Fact]
    public void A_piece_that_came_into_the_window_while_the_runner_climbed_gets_no_air_coins_until_the_ceiling()
    {
        var piece = Place(Template(lines: 1, slots: 0));
        var air = Of(piece).airCoin!;
        Controller.iFly = true;
        Controller.coinIsVisible = false;
        // At height 12 these steps run from about 190.4 down to 90.8 units away, all inside the
        // window, so only coinIsVisible being false keeps the coins off.
        for (var z = -190f; z < -80f; z += 10f)
        {
            _player.Position = new Vector3(0f, 12f, z);
            _host.Step();
            Assert.False(air.ActiveSelf);
        }
        _player.Position = new Vector3(0f, 30f, -50f);
        _host.Step();
        Assert.False(air.ActiveSelf, "never between 75 and 200 with the ceiling reached");
    }
}
