using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>A location's scene until its level is built: the hotel front by day with the location's name on a ribbon.</summary>
public sealed class LocationPlaceholder : Component
{
    private string _locationName = string.Empty;
    private Label? _name;

    /// <summary>The location's name as configured; shown through its term when the tables have one.</summary>
    public string LocationName
    {
        get => _locationName;
        set
        {
            _locationName = value ?? string.Empty;
            if (_name != null)
                _name.Text = DisplayName(_locationName);
        }
    }

    /// <summary>The ribbon's text as shown.</summary>
    public string ShownName => _name?.Text ?? string.Empty;

    protected override void Awake()
    {
        var root = SplashPainter.Canvas(Transform, "LocationCanvas").Transform;
        SplashPainter.Scenery(root, night: false);
        _name = SplashPainter.Ribbon(root, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(560f, 104f), 44f);
        _name.Text = DisplayName(_locationName);
    }

    private static string DisplayName(string location)
        => location.Length > 0 && Localizer.TryGet("LocationsTab/" + location, out var text) ? "<b>" + text + "</b>" : "<b>" + location + "</b>";
}
