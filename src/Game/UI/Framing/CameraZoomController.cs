using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.UI.Framing;

/// <summary>
/// Places the location's camera every frame from three current values (size offset, horizontal and vertical
/// offset). Each framing (menu, level, decoration) gives those values per screen band, so narrow and wide
/// screens see the same hotel.
/// </summary>
[SceneType]
public sealed class CameraZoomController : Component
{
    public struct AspectSetting
    {
        public float orthographicOffset;
        public float offsetByY;
        public float offsetByX;

        public AspectSetting(float orthographicOffset, float offsetByY, float offsetByX)
        {
            this.orthographicOffset = orthographicOffset;
            this.offsetByY = offsetByY;
            this.offsetByX = offsetByX;
        }
    }

    public sealed class CameraSettings
    {
        public AspectSetting aspect_2;
        public AspectSetting aspect_1_7;
        public AspectSetting aspect_1_5;
        public AspectSetting aspect_1_3;

        /// <summary>The setting of a screen band: from 1.9 the widest, below 1.5 the narrowest.</summary>
        public AspectSetting For(ScreenShape shape) => shape switch
        {
            ScreenShape.From2_2 or ScreenShape.From1_9 => aspect_2,
            ScreenShape.From1_7 => aspect_1_7,
            ScreenShape.From1_5 => aspect_1_5,
            _ => aspect_1_3,
        };

        public AspectSetting For(Camera camera) => For(camera.ScreenShape);

        public float GetCurrentOrthographicOffset(Camera camera) => For(camera).orthographicOffset;

        public float GetCurrentXOffset(Camera camera) => For(camera).offsetByX;

        public float GetCurrentYOffset(Camera camera) => For(camera).offsetByY;
    }

    public float currentOrthoOffset;
    public float orthographicBaseSize = 7.5f;
    public float currentOffsetByY;
    public float currentOffsetByX;
    public CameraSettings MenuCameraSettings = new();
    public CameraSettings DecorationCameraSettings = new();
    public CameraSettings GameCameraSettings = new();

    private Camera? _camera;

    public Camera? Camera => _camera ??= GetComponent<Camera>();

    /// <summary>The band's name as the log gives it.</summary>
    public static string BandName(ScreenShape shape) => shape switch
    {
        ScreenShape.From2_2 or ScreenShape.From1_9 => "18:9",
        ScreenShape.From1_7 => "16:9",
        ScreenShape.From1_5 => "3:2",
        _ => "4:3",
    };

    protected override void Start()
    {
        if (Camera is not { } camera)
        {
            Log.Warning(this, "No camera beside the zoom controller");
            return;
        }
        Log.Info(this, "Aspect " + BandName(camera.ScreenShape));
        SetCurrent(MenuCameraSettings.For(camera));
    }

    public void SetCurrent(AspectSetting setting)
    {
        currentOrthoOffset = setting.orthographicOffset;
        currentOffsetByY = setting.offsetByY;
        currentOffsetByX = setting.offsetByX;
    }

    protected override void Update()
    {
        if (Camera is not { } camera)
            return;
        camera.OrthographicSize = currentOrthoOffset + orthographicBaseSize;
        // The size offset also raises the camera, so the floor stays where it was.
        var z = camera.Transform.Position.Z;
        camera.Transform.Position = new Vector3(currentOffsetByX, currentOffsetByY + currentOrthoOffset, z);
    }
}
