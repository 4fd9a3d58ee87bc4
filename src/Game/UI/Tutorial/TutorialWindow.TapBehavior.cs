/*
 * Carries a tap from a finger's button to TutorialWindow.OnTargetClicked, which relays it to the
 * target. SetTarget connects the button but leaves it disabled until TutorSetInteractions arrives,
 * and a tap disables it again. TutorFingerRemoved ends the listening when the window closes the
 * step.
 */
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Tutorial;

namespace Innkeep.Game.UI.Tutorial;

public sealed partial class TutorialWindow
{
    /// <summary>
    /// Put on a finger: its button passes a tap on to the finger's target, and only once the window has
    /// faded in, so a tap during the fade-in does nothing.
    /// </summary>
    public sealed class TapBehavior : Component
    {
        public TutorialWindow? window;
        private SceneObject? _target;
        private Button? _tapButton;

        public SceneObject? Target => _target;

        public Button? TapButton => _tapButton;

        public void SetTarget(SceneObject target)
        {
            _target = target;
            _tapButton = SceneObject.GetComponentInChildren<Button>(includeInactive: true);
            if (_tapButton == null)
                return;
            // Fingers are reused between steps, so the listener is removed before it is added;
            // otherwise one tap could be handled twice. The event subscription below follows the
            // same order.
            _tapButton.OnClick.RemoveListener(ButtonTapped);
            _tapButton.OnClick.AddListener(ButtonTapped);
            _tapButton.Interactable = false;
            EventsController.Unsubscribe<TutorSetInteractions>(OnSetInteraction);
            EventsController.Subscribe<TutorSetInteractions>(this, OnSetInteraction);
        }

        public void ButtonTapped()
        {
            (window ?? Instance)?.OnTargetClicked(_target, true);
            if (_tapButton != null)
                _tapButton.Interactable = false;
        }

        public void TutorFingerRemoved()
        {
            _tapButton?.OnClick.RemoveAllListeners();
            EventsController.Unsubscribe<TutorSetInteractions>(OnSetInteraction);
        }

        public void OnSetInteraction(TutorSetInteractions e)
        {
            if (_tapButton != null)
                _tapButton.Interactable = true;
        }

        /// <summary>
        /// Covers a finger destroyed before its step ended, when TutorFingerRemoved has not run.
        /// </summary>
        protected override void OnDestroy() => EventsController.Unsubscribe<TutorSetInteractions>(OnSetInteraction);
    }
}
