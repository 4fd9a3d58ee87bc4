using System.Globalization;
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Core.Timers;

/// <summary>
/// The saved form of a timer, fixed whatever the serializer's settings: the keys in order, date-times to the
/// tick with "Z" for UTC, spans in the constant form. The two computed spans are written for whoever reads the
/// save by eye and ignored on reading; the completion flag is read back, so a finished timer stays finished.
/// </summary>
public sealed class TimerTaskJsonConverter : JsonConverter<TimerTask>
{
    public const string DateTimeFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK";

    public override void WriteJson(JsonWriter writer, TimerTask? value, JsonSerializer serializer)
    {
        if (value == null)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName("ActionId");
        writer.WriteValue(value.ActionId);
        writer.WritePropertyName("EventInvokeTime");
        writer.WriteValue(FormatDate(value.EventInvokeTime));
        writer.WritePropertyName("TimerStartTime");
        writer.WriteValue(FormatDate(value.TimerStartTime));
        writer.WritePropertyName("IsCompleted");
        writer.WriteValue(value.IsCompleted);
        writer.WritePropertyName("LeftTime");
        writer.WriteValue(value.LeftTime.ToString("c", CultureInfo.InvariantCulture));
        writer.WritePropertyName("TimePassed");
        writer.WriteValue(value.TimePassed.ToString("c", CultureInfo.InvariantCulture));
        writer.WriteEndObject();
    }

    public override TimerTask? ReadJson(JsonReader reader, Type objectType, TimerTask? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        var json = JObject.Load(reader);
        var id = json.Value<string>("ActionId");
        if (id == null)
        {
            Log.Warning(nameof(TimerTask), "A saved timer has no \"ActionId\"; it is read with an empty id");
            id = string.Empty;
        }
        var timer = new TimerTask(id, DateTime.MinValue, ReadDate(json["EventInvokeTime"]), null);
        timer.ChangeStartTime(ReadDate(json["TimerStartTime"]));
        if (json["IsCompleted"] is JValue { Type: JTokenType.Boolean, Value: true })
            timer.MarkCompleted();
        return timer;
    }

    public static string FormatDate(DateTime value) => value.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    private static DateTime ReadDate(JToken? token)
    {
        switch (token)
        {
            case null:
                return DateTime.MinValue;
            case JValue { Type: JTokenType.Date, Value: DateTime date }:
                return date;
            case JValue { Type: JTokenType.Date, Value: DateTimeOffset offset }:
                return offset.UtcDateTime;
            default:
                var text = token.Type == JTokenType.String ? token.Value<string>() : null;
                if (text != null && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed))
                    return parsed;
                // A bad date is a corrupt container: the profile's reader logs it and keeps the player's data.
                throw new JsonSerializationException("A saved timer's date \"" + token + "\" is no date-time");
        }
    }
}
