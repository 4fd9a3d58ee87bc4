using System.Globalization;
using Innkeep.Engine.Localization;

namespace Innkeep.Game.UI.Offers;

/// <summary>The offers' time and price texts, shared by the panels and the offer buttons.</summary>
public sealed class OfferTexts
{
    private string _seconds = "s";
    private string _minutes = "m";
    private string _hours = "h";
    private string _days = "d";

    /// <summary>Reads the unit words of the current language.</summary>
    public void Load()
    {
        _seconds = Localizer.Get("FreeGemsWindowTab/Seconds");
        _minutes = Localizer.Get("FreeGemsWindowTab/Minutes");
        _hours = Localizer.Get("FreeGemsWindowTab/Hours");
        _days = Localizer.Get("FreeGemsWindowTab/Days");
    }

    /// <summary>A timer in its two largest units: "59s", "4m 10s", "1 h 5m", "2 d 3h".</summary>
    public string Full(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
            span = TimeSpan.Zero;
        var c = CultureInfo.InvariantCulture;
        if (span.TotalMinutes < 1)
            return string.Format(c, "{0}{1}", span.Seconds, _seconds);
        if (span.TotalHours < 1)
            return string.Format(c, "{0}{1} {2}{3}", span.Minutes, _minutes, span.Seconds, _seconds);
        if (span.TotalDays < 1)
            return string.Format(c, "{0} {1} {2}{3}", span.Hours, _hours, span.Minutes, _minutes);
        return string.Format(c, "{0} {1} {2}{3}", (int)span.TotalDays, _days, span.Hours, _hours);
    }

    /// <summary>A length in its largest unit: "30s", "30m", "2 h", "3 d".</summary>
    public string Short(TimeSpan span)
    {
        var c = CultureInfo.InvariantCulture;
        if (span.TotalMinutes < 1)
            return string.Format(c, "{0}{1}", span.Seconds, _seconds);
        if (span.TotalHours < 1)
            return string.Format(c, "{0}{1}", span.Minutes, _minutes);
        if (span.TotalDays < 1)
            return string.Format(c, "{0} {1}", span.Hours, _hours);
        return string.Format(c, "{0} {1}", (int)span.TotalDays, _days);
    }

    /// <summary>The price before the discount, to the cent (a half cent to the even neighbour), with the currency code.</summary>
    public static string OldPrice(float price, float discount, string currency)
    {
        var cents = MathF.Round(price / (1f - discount) * 100f, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}", cents / 100f, currency);
    }

    /// <summary>The discount as a whole percentage; 0.35 reads "35%".</summary>
    public static string Discount(float discount)
        => string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(discount * 100f));
}
