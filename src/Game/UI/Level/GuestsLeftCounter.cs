using System.Collections;
using System.Text;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.UI.Level;

/// <summary>The HUD's guests counter: check-ins against every guest of the level, regular guests included.</summary>
public sealed class GuestsLeftCounter : Component
{
    public Label? progressLabel;
    private readonly StringBuilder _text = new(16);

    protected override void Awake() => progressLabel ??= GetComponentInChildren<Label>();

    protected override void OnEnable()
    {
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        EventsController.Subscribe<GuestCheckedInEvent>(this, OnCheckedIn);
    }

    protected override void OnDisable()
    {
        EventsController.Unsubscribe<GameStartEvent>(OnGameStart);
        EventsController.Unsubscribe<GuestCheckedInEvent>(OnCheckedIn);
    }

    private void OnGameStart(GameStartEvent e) => StartRoutine(WriteAtEndOfFrame());

    private void OnCheckedIn(GuestCheckedInEvent e) => Write();

    private IEnumerator WriteAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        Write();
    }

    private void Write()
    {
        if (progressLabel == null || LevelGoals.Current.GuestsServed is not { } served)
            return;
        _text.Clear();
        _text.Append(served.GuestsCheckedIn).Append('/').Append(served.TotalGuestsOnLevel + served.RegularGuests);
        progressLabel.Text = _text.ToString();
    }
}
