/*
 * Checks how GameProgressManager counts stages into levels and keeps both numbers in the Vantor
 * store. CompleteStage raises the stage; once it reaches the given level size, the stage returns
 * to 0, the level rises by one and LevelCompleted fires. Each test calls Boot before it touches
 * the manager, then compares the static properties, the stored keys or both.
 */
using Game.Tests.Boot;
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class ProgressTests : BootTest
{
    [Fact]
    public void A_fresh_install_is_on_level_0_stage_0()
    {
        Boot();
        Assert.Equal(0, GameProgressManager.CurrentLevel);
        Assert.Equal(0, GameProgressManager.CurrentStage);
    }

    [Fact]
    public void Three_stages_complete_a_level_of_three_once()
    {
        Boot();
        var completed = 0;
        GameProgressManager.LevelCompleted += () => completed++;
        var manager = GameProgressManager.Instance!;

        Assert.False(manager.CompleteStage(3, -1));
        Assert.Equal(1, GameProgressManager.CurrentStage);
        Assert.False(manager.CompleteStage(3, -1));
        Assert.Equal(2, GameProgressManager.CurrentStage);
        Assert.Equal(0, completed);
        // The third call takes the stage from 2 to 3, which equals the level size, so it wraps to
        // 0 and returns true.
        Assert.True(manager.CompleteStage(3, -1));

        Assert.Equal(0, GameProgressManager.CurrentStage);
        Assert.Equal(1, GameProgressManager.CurrentLevel);
        Assert.Equal(1, completed);
        // The default of -1 differs from the expected numbers, so a key that was not written
        // cannot pass as a 0.
        Assert.Equal(1, Vantor.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, -1));
        Assert.Equal(0, Vantor.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, -1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_level_size_of_zero_or_less_only_advances_the_stage(int levelSize)
    {
        Boot();
        var manager = GameProgressManager.Instance!;
        // With no positive size to reach, the stage runs 1, 2, 3, 4 without wrapping.
        for (var i = 0; i < 4; i++)
            Assert.False(manager.CompleteStage(levelSize, 0));
        Assert.Equal(4, GameProgressManager.CurrentStage);
        Assert.Equal(0, GameProgressManager.CurrentLevel);
        Assert.Equal(4, Vantor.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, -1));
    }

    [Fact]
    public void The_run_controllers_call_moves_one_level_on_and_the_next_launch_reads_it()
    {
        Boot();
        // A size of 1 completes a level on every call, so two calls end on level 2, stage 0. Save
        // comes before Relaunch because the second Boot has to read these numbers back from the
        // store.
        GameProgressManager.Instance!.CompleteStage(1, -1);
        GameProgressManager.Instance!.CompleteStage(1, -1);
        Vantor.Save();
        Relaunch();
        Boot();
        Assert.Equal(2, GameProgressManager.CurrentLevel);
        Assert.Equal(0, GameProgressManager.CurrentStage);
    }

    [Fact]
    public void Overrides_store_without_an_event()
    {
        Boot();
        var completed = 0;
        GameProgressManager.LevelCompleted += () => completed++;
        GameProgressManager.Instance!.OverrideLevel(7);
        GameProgressManager.Instance!.OverrideStage(2);
        Assert.Equal(7, Vantor.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, -1));
        Assert.Equal(2, Vantor.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, -1));
        Assert.Equal(0, completed);
    }
}
