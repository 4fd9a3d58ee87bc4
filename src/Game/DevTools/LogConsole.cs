using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;

namespace Innkeep.Game.DevTools;

/// <summary>
/// The in-game log console of a developer build: the newest log lines over everything, across scene changes,
/// while its switch is on. Not saved: every run starts with it hidden.
/// </summary>
public sealed class LogConsole : Component, ILogSink
{
    public const int Lines = 14;
    private const int OverEverything = 32000;

    private static LogConsole? _shown;

    private readonly Queue<string> _lines = new();
    private Label? _label;
    private bool _changed;

    static LogConsole() => EngineHost.RegisterStaticReset(() => _shown = null);

    public static bool Shown
    {
        get => _shown.IsAlive();
        set
        {
            if (value == Shown)
                return;
            if (value)
            {
                var canvas = UiBuilder.Canvas(nameof(LogConsole), OverEverything);
                Scenes.KeepAcrossLoads(canvas.SceneObject);
                _shown = canvas.SceneObject.AddComponent<LogConsole>();
            }
            else
            {
                EngineObject.Destroy(_shown!.SceneObject);
                _shown = null;
            }
        }
    }

    /// <summary>The text on screen now.</summary>
    public static string? Text => _shown.IsAlive() ? _shown._label?.Text : null;

    protected override void Awake()
    {
        var back = UiBuilder.Image(Transform, "Back", null, new Color(10, 12, 20, 190));
        back.RaycastTarget = false;
        back.RectTransform.Place(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(8f, 8f), new System.Numerics.Vector2(760f, 300f), new System.Numerics.Vector2(0f, 0f));
        _label = UiBuilder.Label(back.Transform, "Lines", string.Empty, 14f, Color.White, TextAnchor.LowerLeft);
        _label.RichText = false;
        _label.RectTransform.Fill(8f, 6f, 8f, 6f);
        Logger.AddSink(this);
        Logger.Info("[LogConsole] The newest log lines show here");
    }

    public void Write(LogLevel level, string message)
    {
        if (_lines.Count == Lines)
            _lines.Dequeue();
        _lines.Enqueue(message);
        _changed = true;
    }

    // The text is made again only after a new line came in.
    protected override void Update()
    {
        if (!_changed || _label == null)
            return;
        _changed = false;
        _label.Text = string.Join('\n', _lines);
    }

    protected override void OnDestroy() => Logger.RemoveSink(this);
}
