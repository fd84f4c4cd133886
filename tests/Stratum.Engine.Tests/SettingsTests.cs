/*
 * Checks the order in which a setting is looked up: environment variable first, then the settings
 * file, then the caller's default. The environment is a dictionary passed in as a lookup function,
 * so the real process environment plays no part.
 */
namespace Stratum.Engine.Tests;

public class SettingsTests
{
    [Fact]
    public void Environment_overrides_file_which_overrides_default()
    {
        var dir = Directory.CreateTempSubdirectory("stratum-settings-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, Settings.FileName), "{\"Save.Password\":\"fromfile\",\"Other\":\"x\"}");
            var env = new Dictionary<string, string> { [Settings.EnvName("Other")] = "fromenv" };
            var s = new Settings(k => env.GetValueOrDefault(k));
            // A null result means the file loaded without an error to report.
            Assert.Null(s.LoadFile(dir.FullName));

            Assert.Equal("fromfile", s.Get("Save.Password", "default"));
            Assert.Equal("fromenv", s.Get("Other", "default"));
            Assert.Equal("default", s.Get("Missing", "default"));
            Assert.Equal("STRATUM_SAVE_PASSWORD", Settings.EnvName("Save.Password"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
