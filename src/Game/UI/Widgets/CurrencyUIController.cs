using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Events;

namespace Innkeep.Game.UI.Widgets;

/// <summary>
/// A balance counter: shows its balance, follows each change of it and opens the shop when tapped. Once set
/// up, a counter that was switched off and on again reads its balance afresh and keeps following it.
/// </summary>
public abstract class CurrencyUIController<T> : Component where T : struct
{
    public Label? currencyValueText;

    /// <summary>Where flying icons of this currency land.</summary>
    public Transform? AnimationPoint;

    /// <summary>Where flying icons of this currency leave from.</summary>
    public Transform? AnimationPointOut;

    private Action<T>? _onChanged;
    private Action? _showShop;
    private bool _initialized;
    private bool _subscribed;

    /// <summary>The balance as the profile holds it.</summary>
    protected abstract int Balance { get; }

    /// <summary>The new balance a change record carries.</summary>
    protected abstract int BalanceOf(T e);

    public int Shown { get; private set; }

    public virtual void Init()
    {
        UpdateValueInfo();
        if (!_initialized && GetComponent<Button>() is { } button)
        {
            _showShop ??= ShowShopWindow;
            button.OnClick.AddListener(_showShop);
        }
        _initialized = true;
        Subscribe();
    }

    public void UpdateValueInfo() => Write(Balance);

    protected virtual void OnCurrencyHadChanged(T e) => Write(BalanceOf(e));

    /// <summary>The counter's "+": the shop, which inside a level goes back to the level when it closes.</summary>
    public void ShowShopWindow()
    {
        var insideLevel = Session.GameSessionController.Instance is { IsPlaying: true };
        UIManager.Show<ShopWindow>(init: shop =>
        {
            shop.SetWindowCalledSource(insideLevel);
            shop.StateController?.Show();
        });
    }

    protected override void OnEnable()
    {
        if (!_initialized)
            return;
        // What changed while it was off is read from the profile; from now on the records tell it.
        UpdateValueInfo();
        Subscribe();
    }

    protected override void OnDisable()
    {
        if (!_subscribed || _onChanged == null)
            return;
        EventsController.Unsubscribe(_onChanged);
        _subscribed = false;
    }

    private void Subscribe()
    {
        if (_subscribed)
            return;
        _onChanged ??= OnCurrencyHadChanged;
        EventsController.Subscribe(this, _onChanged);
        _subscribed = true;
    }

    private void Write(int value)
    {
        Shown = value;
        currencyValueText?.SetNumber(value);
    }
}
