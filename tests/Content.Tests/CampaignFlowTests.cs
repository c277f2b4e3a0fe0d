/*
 * Plays the campaign through a headless game, clicking buttons by object name and leaving the
 * fighting to BattleBot. Each test gets its own host, and so its own empty store, then checks
 * three things that outlast a scene: the active scene's name, Time.timeScale and the "LevelPassed"
 * record. A battle opens frozen behind its start panel, so BattleBot.Start has to come before
 * anything that needs time to run.
 */
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.Tests;

/// <summary>The road through the campaign as a player walks it: menus, a won battle, a lost one.</summary>
public sealed class CampaignFlowTests
{
    [Fact]
    public void Winning_level_1_from_the_title_screen_records_it_and_loads_level_2()
    {
        using var host = ContentHost.Create();
        host.Load("Main Menu01");
        host.Step(2);
        host.ClickUi("Campaign button");
        host.Step();
        Assert.Equal("Main Menu", host.Scene());
        host.ClickUi("Level 1 button");
        host.Step();
        Assert.Equal("Level 1", host.Scene());

        var bot = new BattleBot(host);
        bot.Start();
        // Start has to lift the freeze of the start panel; at a scale of 0 the bot would have no
        // battle to play.
        Assert.Equal(1f, host.Read(() => Time.timeScale));
        bot.Play(300);

        Assert.True(bot.won, "the enemy castle should fall");
        Assert.Equal("Level 2", host.Scene());
        Assert.Equal(1, host.Read(() => KeyValueStore.GetInt("LevelPassed")));
    }

    [Fact]
    public void Leaving_a_battle_from_its_frozen_start_panel_leaves_time_running_for_the_level_select_and_the_mass_battle_after_it()
    {
        using var host = ContentHost.Create();
        host.Load("Level 1");
        host.Step(2);
        // The scale is 0 here and must be 1 after leaving. Time.timeScale is not tied to a scene,
        // so a leave button that did not restore it would freeze the level select and the mass
        // battle opened from it.
        Assert.Equal(0f, host.Read(() => Time.timeScale));
        host.ClickUi("Leave button");
        host.Step();
        Assert.Equal("Main Menu", host.Scene());
        Assert.Equal(1f, host.Read(() => Time.timeScale));

        host.ClickUi("Level 13 button");
        host.Step();
        Assert.Equal("Level 13", host.Scene());
        host.StepSeconds(3);
        // Units after three seconds show that the mass battle really got going, not just that its
        // scene loaded.
        Assert.NotEmpty(host.Read(() => SceneObject.FindGameObjectsWithTag("Unit")));
    }

    [Fact]
    public void Giving_up_shows_the_defeat_and_returns_to_the_title_without_touching_the_record()
    {
        using var host = ContentHost.Create();
        // The record is ahead of the level played, so any write shows: storing 3 for this level or
        // clearing the record would both differ from 4.
        host.Do(() => KeyValueStore.SetInt("LevelPassed", 4));
        host.Load("Level 3");
        new BattleBot(host).Start();

        host.ClickUi("Surrender button");
        Assert.True(host.Read(() => SceneObject.Find("GameOverText") != null && SceneObject.Find("Game over panel") != null));
        Assert.StartsWith("You gave up the battle.", host.Read(() => SceneObject.Find("Game over panel")!.GetComponentInChildren<Text>()!.text), StringComparison.Ordinal);
        // The defeat is shown first and the title loads a moment later, so the panel is checked
        // before this wait and the scene after it.
        host.StepSeconds(1.2);

        Assert.Equal("Main Menu01", host.Scene());
        Assert.Equal(4, host.Read(() => KeyValueStore.GetInt("LevelPassed")));
    }

    [Fact]
    public void Storming_the_last_castle_returns_to_the_title_and_leaves_the_record_alone()
    {
        using var host = ContentHost.Create();
        // Level 1 stores its own number when won. Doing the same here would turn 20 into 21, so an
        // unchanged 20 proves that the last level writes nothing.
        host.Do(() => KeyValueStore.SetInt("LevelPassed", 20));
        host.Load("Level 21");
        new BattleBot(host).Start();
        host.Do(() =>
        {
            // Emptying the lives of all the enemy pieces lets the game find the castle fallen by
            // its own rules in the next frames, without a fight.
            foreach (var piece in SceneObject.FindGameObjectsWithTag("Enemy Castle")) piece.GetComponent<Castle>()!.lives = 0f;
        });
        host.StepSeconds(1.5);

        Assert.Equal("Main Menu01", host.Scene());
        Assert.Equal(20, host.Read(() => KeyValueStore.GetInt("LevelPassed")));
    }

    [Fact]
    public void The_start_screen_holds_the_battle_until_the_player_starts_it()
    {
        using var host = ContentHost.Create();
        host.Load("Level 4");
        // Twenty seconds of frames pass with the time scale at 0, so no enemy may have spawned by
        // then.
        host.StepSeconds(20);
        Assert.Equal(0f, host.Read(() => Time.timeScale));
        Assert.Equal(0, host.Read(() => SceneObject.FindGameObjectsWithTag("Enemy").Length));
        Assert.True(host.Read(() => SceneObject.Find("Start panel") != null));

        new BattleBot(host).Start();
        Assert.False(host.Read(() => SceneObject.Find("Start panel") != null));
        Assert.True(host.Read(() => SceneObject.Find("Game panel") != null));
        // The gold is compared after Start, so nothing may have been earned or spent while the
        // start panel was up.
        Assert.Equal(host.Read(() => Object.FindObjectOfType<CharacterManager>()!.startGold), host.Read(() => CharacterManager.gold));
    }
}
