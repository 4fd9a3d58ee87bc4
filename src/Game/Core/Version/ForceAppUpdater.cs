using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Version;

/// <summary>Asks the update service whether the installed version may still be played.</summary>
public sealed class ForceAppUpdater
{
    /// <summary>Starts one validation; the result arrives later, on the main thread.</summary>
    public void Validate(Action<ResultVersionValidation>? callback)
    {
        var address = UpdateServiceSettings.ServiceAddress;
        if (address == null)
        {
            // No service to ask: the installed version stands, as if the service had accepted it.
            callback?.Invoke(ResultVersionValidation.CorrectVersion);
            return;
        }
        var model = new RequestModel();
        var request = new ProcessServerValidationRequest(model, address);
        Log.Info(nameof(ForceAppUpdater), request.GetType().Name);
        request.SendRequest(callback);
    }
}
