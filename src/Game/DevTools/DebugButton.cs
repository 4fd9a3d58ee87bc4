using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.DevTools;

/// <summary>
/// The developers' fresh start, in a developer build only: deletes the save and its backup, and quits. Both go, or the next start would
/// simply read the backup back; and this run writes nothing after them.
/// </summary>
public sealed class DebugButton : Component
{
    public void ResetGame()
    {
        if (!DeveloperBuild.IsOn)
        {
            Log.Warning(this, "The saves are deleted only in a developer build");
            return;
        }
        SaveFiles.EnsureFolder();
        ProfileManager.DropSavesUntilQuit();
        foreach (var name in new[] { SaveFiles.MainFileName, SaveFiles.BackupFileName })
        {
            Delete(name);
            Delete(name + SaveFiles.DigestSuffix);
        }
        Log.Info(this, "The save files are deleted; the game quits");
        AppInfo.Quit();
    }

    private void Delete(string fileName)
    {
        try
        {
            File.Delete(SaveFiles.PathOf(fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(this, "Could not delete " + fileName + ": " + e.Message);
        }
    }
}
