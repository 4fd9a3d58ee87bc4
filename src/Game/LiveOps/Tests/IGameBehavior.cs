using Newtonsoft.Json.Linq;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// What the registry and the level loader ask of a behaviour, whatever the enumeration of its variants:
/// whether its test runs, the variant the player is in, and how it takes its section of the tests config.
/// The defaults are those of a behaviour that tests nothing.
/// </summary>
public interface IGameBehavior
{
    string Name => string.Empty;

    bool IsTesting => false;

    bool Enabled => false;

    string Variant => string.Empty;

    /// <summary>False while the behaviour still prepares something; start-up waits for it.</summary>
    bool ConfigReady
    {
        get => true;
        set { }
    }

    string Source => "update";

    SourceType SourceType => SourceType.Install;

    void ProcessConfig(JToken section)
    {
    }

    /// <summary>Throws <see cref="TestsConfigException"/> when the section would not apply; takes nothing from it.</summary>
    void CheckSection(JToken section)
    {
    }

    void SetIsTesting(bool testing)
    {
    }

    void Deserialize()
    {
    }

    /// <summary>Takes the player's place in the test from its state file alone, with no section of the config.</summary>
    void ApplyStateFile()
    {
    }

    /// <summary>Leaves the test for this run, after its section failed; its saved state stays as it was.</summary>
    void SwitchOff()
    {
    }
}
