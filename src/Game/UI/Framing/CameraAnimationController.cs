using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.UI.Framing;

/// <summary>
/// Moves the camera between its framings when the game switches screens: zooming in always starts from the
/// menu framing, zooming out starts where the camera stands. The tweens run on real time.
/// </summary>
[SceneType]
public sealed class CameraAnimationController : Component
{
    public CameraZoomController? _zoomer;
    public float zoomInTime = 0.5f;
    public float zoomOutTime = 0.5f;

    private bool _elementsNoted;

    public Camera? GetMainCamera => _zoomer?.Camera;

    protected override void Start()
    {
        _zoomer ??= GetComponent<CameraZoomController>();
        // The location opens in its menu look.
        HideElements(true);
    }

    public void PlayZoomFromMenuToGame() => PlayZoomInAnimation(_zoomer?.GameCameraSettings);

    public void PlayZoomFromMenuToDecoration() => PlayZoomInAnimation(_zoomer?.DecorationCameraSettings);

    public void PlayZoomFromGameToMenu() => PlayZoomOutAnimation();

    public void PlayZoomFromDecorationToMenu() => PlayZoomOutAnimation();

    private void PlayZoomInAnimation(CameraZoomController.CameraSettings? to)
    {
        if (_zoomer is not { Camera: { } camera } zoomer || to == null)
            return;
        var from = zoomer.MenuCameraSettings.For(camera);
        var target = to.For(camera);
        zoomer.SetCurrent(from);
        Play(zoomer, target, zoomInTime, zoomInTime);
        HideElements(false);
    }

    private void PlayZoomOutAnimation()
    {
        if (_zoomer is not { Camera: { } camera } zoomer)
            return;
        Play(zoomer, zoomer.MenuCameraSettings.For(camera), zoomOutTime, zoomInTime);
        HideElements(true);
    }

    private static void Play(CameraZoomController zoomer, CameraZoomController.AspectSetting to, float sizeTime, float moveTime)
    {
        Tweens.KillByTarget(zoomer);
        Tweens.To(() => zoomer.currentOrthoOffset, v => zoomer.currentOrthoOffset = v, to.orthographicOffset, sizeTime).SetTarget(zoomer).SetRealTime().Play();
        Tweens.To(() => zoomer.currentOffsetByY, v => zoomer.currentOffsetByY = v, to.offsetByY, moveTime).SetTarget(zoomer).SetRealTime().Play();
        Tweens.To(() => zoomer.currentOffsetByX, v => zoomer.currentOffsetByX = v, to.offsetByX, moveTime).SetTarget(zoomer).SetRealTime().Play();
    }

    /// <summary>The menu look (true) or the live level look (false) of the hotel's rooms, people and pets.</summary>
    public void HideElements(bool state)
    {
        foreach (var station in Scenes.FindAll<Actors.PetStationController>(includeInactive: true))
            station.SetStationState(!state);
        // The rooms, people and pet stations switch their looks once their own classes can be told to.
        if (_elementsNoted)
            return;
        _elementsNoted = true;
        Log.Info(this, "The hotel's menu and level looks are not switched yet");
    }
}
