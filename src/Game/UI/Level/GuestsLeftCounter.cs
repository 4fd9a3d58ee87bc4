/*
 * Keeps one label showing guests checked in against the level's total. It listens only while
 * enabled, writing at the end of the frame in which the game starts and at once on each check-in.
 * Both paths end in Write, which reads the current goals afresh and holds no count of its own.
 */
using System.Collections;
using System.Globalization;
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
        // Waiting lets the other work of the starting frame finish before the counts are read.
        yield return WaitEndOfFrame.Instance;
        Write();
    }

    private void Write()
    {
        // Without a label or a guests goal the old text stays.
        if (progressLabel == null || LevelGoals.Current.GuestsServed is not { } served)
            return;
        // Written into the label's own characters: a guest checks in every few seconds.
        Span<char> text = stackalloc char[24];
        served.GuestsCheckedIn.TryFormat(text, out var done, default, CultureInfo.InvariantCulture);
        // Stepping past the slash makes the total land after it. With 3 checked in, 10 guests and
        // 2 regulars, done becomes 2, total is 2, and the first four characters read "3/12".
        text[done++] = '/';
        (served.TotalGuestsOnLevel + served.RegularGuests).TryFormat(text[done..], out var total, default, CultureInfo.InvariantCulture);
        progressLabel.SetText(text[..(done + total)]);
    }
}
