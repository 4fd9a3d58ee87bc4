namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the A/B tests manager until the real one exists.</summary>
public static partial class TestsManager
{
    static TestsManager() => Innkeep.Engine.Hosting.EngineHost.RegisterStaticReset(() => onBehaviorsManagerInit = null);

    /// <summary>Runs each time the behaviours finish initialising; never cleared.</summary>
    public static Action? onBehaviorsManagerInit;

    public static void InitBehaviors() => BehaviorsManager.Init(OnInitComplete);

    private static void OnInitComplete() => onBehaviorsManagerInit?.Invoke();
}
