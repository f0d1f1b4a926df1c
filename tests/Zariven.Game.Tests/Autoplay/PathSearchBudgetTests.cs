using Zariven.Game.Autoplay;
using Box = Zariven.Game.Autoplay.RunnerPathModel.Box;

namespace Zariven.Game.Tests.Autoplay;

/// <summary>A search with no way through stops at its budget and says so, instead of growing its table without end.</summary>
public sealed class PathSearchBudgetTests
{
    // A wall across all three lanes, too high to jump and too low to roll under.
    private static Box WallAt(float z) => new(new Vector3(-5f, -1f, z), new Vector3(5f, 30f, z + 1f));

    [Theory]
    [InlineData(15f, false)]
    [InlineData(1500f, true)]
    public void A_stretch_without_a_way_through_is_given_up_only_when_it_is_too_long_to_search(float wallZ, bool gaveUp)
    {
        var model = new RunnerPathModel([WallAt(wallZ)], RunTuning.TopSpeed);

        var path = model.Find(RunnerPathModel.StartIn(0, 0f), wallZ + 10f);

        Assert.Null(path);
        Assert.Equal(gaveUp, model.GaveUp);
        Assert.True(model.Visited <= RunnerPathModel.VisitBudget, $"{model.Visited} states visited");
    }

    [Fact]
    public void A_search_after_one_that_gave_up_starts_afresh()
    {
        var model = new RunnerPathModel([WallAt(1500f)], RunTuning.TopSpeed);
        Assert.Null(model.Find(RunnerPathModel.StartIn(0, 0f), 1510f));

        var path = model.Find(RunnerPathModel.StartIn(0, 0f), 100f);

        Assert.NotNull(path);
        Assert.False(model.GaveUp);
    }

    // A block too high to jump filling the middle lane, so a way past it must change lanes.
    private static Box MiddleBlockAt(float z) => new(new Vector3(-1f, -1f, z), new Vector3(1f, 30f, z + 1f));

    [Theory]
    [InlineData(60f)]
    [InlineData(1500f)]
    public void A_search_without_a_way_through_gives_the_way_as_far_as_it_got(float wallZ)
    {
        var model = new RunnerPathModel([MiddleBlockAt(25f), WallAt(wallZ)], RunTuning.TopSpeed);
        var start = RunnerPathModel.StartIn(0, 0f);
        Assert.Null(model.Find(start, wallZ + 10f));
        var furthest = model.FurthestZ;
        var path = new List<RunnerPathModel.Press>();
        model.CopyFurthest(path);

        // The way runs clear of the wall up to where the search said it got...
        var state = start;
        for (var frame = 0; state.Z < furthest; frame++)
        {
            var move = RunnerPathModel.Move.None;
            foreach (var press in path)
            {
                if (press.Frame == frame)
                    move = press.Move;
            }
            Assert.True(model.Step(ref state, move), $"the way hits the wall at z {state.Z:0.00}");
        }
        // ...past the block, by leaving its lane; a search to there finds a way too; and the first
        // search got close to the wall or used its whole budget.
        Assert.Contains(path, press => press.Move is RunnerPathModel.Move.Left or RunnerPathModel.Move.Right);
        Assert.NotNull(model.Find(start, furthest));
        Assert.True(furthest > wallZ - 2f || furthest > 100f, $"the search stopped at z {furthest:0.0}");
    }

    [Fact]
    public void A_model_with_its_budget_reserved_searches_without_allocating()
    {
        var model = new RunnerPathModel([WallAt(1500f)], RunTuning.TopSpeed);
        model.ReserveBudget();
        var path = new List<RunnerPathModel.Press>();
        model.Find(RunnerPathModel.StartIn(0, 0f), 1510f, path);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        model.Find(RunnerPathModel.StartIn(1, 0f), 1510f, path);
        model.Find(RunnerPathModel.StartIn(0, 0f), 100f, path);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(0, allocated);
    }
}
