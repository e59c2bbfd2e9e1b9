/*
 * Checks that start-up gives the three sounds the saved volume, and that the knife sound vibrates
 * only when both the caller and the player's setting allow it.
 */
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Play;

public sealed class SoundTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(3, 1f)]
    public void Start_up_sets_every_sound_to_the_saved_volume(int saved, float volume)
    {
        using var folder = new TempFolder();
        // The first fixture is disposed before the second opens the same folder, so the value must
        // travel through the saved data. A saved 3 comes back as volume 1.
        using (var first = new GameFixture(dataPath: folder.Path))
        {
            first.Data.USER_DATA.soundvolume = saved;
            first.Data.SaveUserData();
        }

        using var f = new GameFixture(dataPath: folder.Path);

        Assert.All([f.Game.knifeSound, f.Game.pickSound, f.Game.bgmSound], s => Assert.Equal(volume, s!.Volume));
        Assert.True(f.Game.bgmSound!.IsPlaying);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void The_knife_vibrates_only_when_asked_and_the_player_has_vibration_on(bool vibration, bool asked, int vibrations)
    {
        using var f = new GameFixture();
        f.Data.USER_DATA.vibration = vibration;

        f.Game.PlayKnifeSound(asked);

        // The sound starts once in all three cases, whatever happens to the vibration.
        Assert.Equal(1, ((Engine.SilentSound)f.Game.knifeSound!).StartCount);
        Assert.Equal(vibrations, f.Host.Device.Vibrations);
    }
}
