/*
 * Checks how the manager keeps each channel's volume and switch in the engine's key-value store.
 * Each test builds its own AudioFixture, with a store filled beforehand where stored values
 * matter, and takes the manager from it. Changes go in through the manager and are checked twice,
 * through its getters and through the raw store keys.
 */
using Orvane.Engine.Runtime;
using Updatable;

namespace Orvane.Tests.AudioMgr;

/// <summary>The channels' volumes and switches: what a first start finds, what is stored and read back.</summary>
[Collection(EngineCollection.Name)]
public sealed class SettingsTests
{
    /// <summary>
    /// Tests index this by channel number: the volume key is at channel - 1 and the switch key at
    /// channel + 2. Channel 2 thus has entries 1 and 4. The first test also compares it with the
    /// manager's own key properties, so the order matters there too.
    /// </summary>
    private static readonly string[] Keys =
    [
        "GameSoundVolume_BackgroundMusic", "GameSoundVolume_SoundEffect", "GameSoundVolume_Voice",
        "GameSoundEnabled_BackgroundMusic", "GameSoundEnabled_SoundEffect", "GameSoundEnabled_Voice",
    ];

    [Fact]
    public void AFirstStartHasEveryChannelOnAtFullVolumeAndWritesNothing()
    {
        using var f = new AudioFixture();
        var audio = AudioFixture.Manager;
        for (var channel = 1; channel <= 3; channel++)
        {
            Assert.True(audio.IsEnabled(channel));
            Assert.Equal(1, audio.GetVolume(channel));
        }

        // The getters have run by now, so this proves that reading a default does not store it.
        Assert.All(Keys, key => Assert.False(f.Engine.Host.Store.HasKey(key), key));
        string[] keys =
        [
            audio.PlayerPrefsBackgroundMusicVolumeKey, audio.PlayerPrefsSoundEffectVolumeKey, audio.PlayerPrefsVoiceVolumeKey,
            audio.PlayerPrefsBackgroundMusicEnabledKey, audio.PlayerPrefsSoundEffectEnabledKey, audio.PlayerPrefsVoiceEnabledKey,
        ];
        Assert.Equal(Keys, keys);
        Assert.False(UpdatableMgr.Inst.TryOn(audio), "the manager ticks from its creation");
    }

    [Fact]
    public void StoredSettingsAreReadAtTheFirstUse()
    {
        // The store is filled before the fixture is built, so that the values are there whenever
        // the manager first reads them. Channels without a stored key keep their defaults, and the
        // 7 shows that a switch need not be exactly 1 to count as on.
        var store = KeyValueStore.InMemory();
        store.SetFloat(Keys[1], 0.25f);
        store.SetInt(Keys[3], 7);
        store.SetInt(Keys[5], 0);
        using var f = new AudioFixture(store);
        var audio = AudioFixture.Manager;
        Assert.Equal((1f, 0.25f, 1f), (audio.GetVolume(1), audio.GetVolume(2), audio.GetVolume(3)));
        Assert.Equal((true, true, false), (audio.IsEnabled(1), audio.IsEnabled(2), audio.IsEnabled(3)));
    }

    [Theory]
    [InlineData(2, 1.7f, 1f)]
    [InlineData(2, -0.2f, 0f)]
    [InlineData(3, 0.3f, 0.3f)]
    [InlineData(1, 0.6f, 0.6f)]
    public void SetVolumeClampsAndStoresTheFloatAndSetEnabledStoresAnInt(int channel, float value, float stored)
    {
        using var f = new AudioFixture();
        var audio = AudioFixture.Manager;
        var store = f.Engine.Host.Store;
        // Moves the volume off its default of 1 first. Without this, 1.7 would clamp to 1, count
        // as no change and store nothing, and the lookup below would return its fallback.
        audio.SetVolume(channel, 0.5f);
        audio.SetVolume(channel, value);
        Assert.Equal(stored, audio.GetVolume(channel));
        // The fallback of -1 lies outside the clamped range of 0 to 1, so a missing key cannot
        // pass for a stored value.
        Assert.Equal(stored, store.GetFloat(Keys[channel - 1], -1));

        // The same value again is no change: a value written behind the manager's back stays.
        store.SetFloat(Keys[channel - 1], 0.9f);
        audio.SetVolume(channel, value);
        Assert.Equal(0.9f, store.GetFloat(Keys[channel - 1]));

        audio.SetEnabled(channel, false);
        Assert.False(audio.IsEnabled(channel));
        Assert.Equal(0, store.GetInt(Keys[channel + 2], -1));
        audio.SetEnabled(channel, true);
        Assert.Equal(1, store.GetInt(Keys[channel + 2], -1));
    }

    [Fact]
    public void AChannelOtherThanOneToThreeIsAnErrorAndTheFadeSpeedHasAFloor()
    {
        using var f = new AudioFixture();
        var audio = AudioFixture.Manager;
        // These are the nearest numbers on either side of the valid channels 1 to 3.
        foreach (var channel in new[] { 0, 4 })
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => audio.IsEnabled(channel));
            Assert.Throws<ArgumentOutOfRangeException>(() => audio.GetVolume(channel));
            Assert.Throws<ArgumentOutOfRangeException>(() => audio.SetEnabled(channel, false));
            Assert.Throws<ArgumentOutOfRangeException>(() => audio.SetVolume(channel, 0.5f));
        }

        Assert.Equal(0.023333f, audio.FadeSpeed);
        // A speed of zero is raised to the floor, not refused with an exception as a bad channel
        // is.
        audio.FadeSpeed = 0;
        Assert.Equal(0.001f, audio.FadeSpeed);
        audio.FadeSpeed = 0.05f;
        Assert.Equal(0.05f, audio.FadeSpeed);
    }
}
