/*
 * Plays level 1 to its end twice with a scripted player, once with the audio root and once with it
 * destroyed, and compares the runs. Play hands back both the player and the battle, so the test
 * can read the sound history beside the player's script. Equal scripts and equal frame counts show
 * that sound has no influence on the match.
 */
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Play;

namespace LaneDefence.Game.Tests.Shell;

public sealed class BattleSoundTests
{
    /// <summary>
    /// In frames: 60 a second for 600 seconds, 36,000 in all.
    /// </summary>
    private const int TenMinutes = 60 * 60 * 10;

    private static (ScriptedPlayer player, RealBattle battle) Play(bool withAudioRoot)
    {
        var battle = new RealBattle(level: 1, beforeLoad: null);
        // Both switches are on in both runs, so the silent one is silent for want of the root and
        // not because of a setting.
        battle.Engine.Settings.SetInt("Music", 1);
        battle.Engine.Settings.SetInt("Sound", 1);
        if (!withAudioRoot)
        {
            battle.Engine.Destroy(battle.Driver.Require("S&M"));
        }
        var player = new ScriptedPlayer(battle.Driver);
        player.PlayUntilOver(TenMinutes);
        return (player, battle);
    }

    [Fact]
    public void A_won_match_asks_for_its_sounds_and_without_an_audio_root_plays_out_the_same_in_silence()
    {
        var (loud, withRoot) = Play(withAudioRoot: true);
        var (quiet, withoutRoot) = Play(withAudioRoot: false);

        Assert.True(loud.Won);
        var heard = withRoot.Engine.Audio.History;
        Assert.Contains("music-march", heard);
        Assert.Contains("placed", heard);
        Assert.Contains("win", heard);
        Assert.Contains(heard, n => n.StartsWith("hit", StringComparison.Ordinal));

        Assert.Null(withoutRoot.Driver.Find("S&M"));
        Assert.Empty(withoutRoot.Engine.Audio.History);
        Assert.True(quiet.Won);
        Assert.Equal(loud.Script, quiet.Script);
        Assert.Equal(withRoot.Driver.FrameNumber, withoutRoot.Driver.FrameNumber);
        Assert.Empty(withoutRoot.Problems);
    }
}
