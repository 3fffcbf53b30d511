/*
 * Checks the sound output probe against a throwaway directory that plays the file system root, so
 * the answer follows from what each row creates there and not from the devices of the machine
 * running the test.
 */
using Engine.RaylibBackend;

namespace Window.Tests.Audio;

public sealed class AudioOutputProbeTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("dev/snd/pcmC0D0p", true)]
    [InlineData("dev/snd/controlC0", false)]
    [InlineData("runtime/pulse/native", true)]
    [InlineData("run/user/1000/pulse/native", true)]
    [InlineData("tmp/pulse-Xy12/native", true)]
    [InlineData("home/.config/pulse/abc-runtime/native", true)]
    [InlineData("var/run/pulse/native", true)]
    [InlineData("PULSE_SERVER", true)]
    public void The_sound_library_probes_only_where_a_card_or_a_sound_server_is(string? present, bool probes)
    {
        string root = Directory.CreateTempSubdirectory("audio-probe").FullName;
        try
        {
            if (present is not null and not "PULSE_SERVER")
            {
                // The rows hold relative paths because Path.Combine drops root when its second
                // part is rooted.
                string file = Path.Combine(root, present);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, "");
            }
            // The PULSE_SERVER row creates no file; it hands over a server address as the first
            // argument instead.
            bool answer = AudioOutputProbe.MayHaveOutput(present == "PULSE_SERVER" ? "unix:/x/native" : null,
                Path.Combine(root, "runtime"), Path.Combine(root, "home"), root);

            Assert.Equal(probes, answer);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
