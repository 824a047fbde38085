namespace HideAndSmash.Runtime.Tests;

/// <summary>
/// The build machine has no sound card: forcing the device on must still leave every source working logically,
/// with the open tried once per process and no native call made after it failed.
/// </summary>
public class DeviceTests
{
    [Fact]
    public void Forced_device_without_a_sound_card_keeps_playback_logical_and_tries_the_open_once()
    {
        try
        {
            Log.ClearRecent();
            for (int run = 0; run < 2; run++)
            {
                var engine = AudioTestKit.NewEngine();
                AudioSystem.DeviceMode = AudioDeviceMode.On;
                var s = AudioTestKit.Source(AudioTestKit.Tone(1f));
                s.Play();
                engine.RunSeconds(0.5f);
                Assert.True(s.IsPlaying);
                Assert.Equal(0.5f, s.Time, 2);
                s.Pause();
                engine.RunSeconds(0.2f);
                Assert.False(s.IsPlaying);
                s.UnPause();
                engine.RunSeconds(0.6f);
                Assert.False(s.IsPlaying); // ended on its own

                if (!AudioSystem.Current.DeviceOpen) Assert.Null(s.Voice); // no device voice was ever made
            }
            int failures = 0;
            foreach (var line in Log.Recent)
                if (line.Text.StartsWith("No sound device could be opened", StringComparison.Ordinal)) failures++;
            Assert.True(failures <= 1, $"the device open was tried {failures} times");

            AudioSystem.CloseDevice(); // safe whether or not it opened
            AudioSystem.CloseDevice();
        }
        finally
        {
            AudioSystem.DeviceMode = AudioDeviceMode.Auto;
        }
    }
}
