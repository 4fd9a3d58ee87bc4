using System.Globalization;
using System.Text;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Newtonsoft.Json;

namespace Innkeep.Game.Platform.Partner.Desktop;

/// <summary>
/// Where the desktop SDK's analytics go: one JSON line per call in a file of the data folder, so what the
/// game reports can be read back. A file that cannot be written is said once and the calls go on.
/// </summary>
public sealed class PartnerAnalyticsFile
{
    public const string FileName = "partner_analytics.jsonl";

    private static readonly Encoding NoMark = new UTF8Encoding(false);

    private bool _failed;

    public void Write(string call, params object?[] args)
    {
        var line = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(line, CultureInfo.InvariantCulture)))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("call");
            writer.WriteValue(call);
            writer.WritePropertyName("args");
            writer.WriteStartArray();
            foreach (var arg in args)
                writer.WriteValue(arg);
            writer.WriteEndArray();
            // Seconds since the run began, on the engine's clock.
            writer.WritePropertyName("time");
            writer.WriteValue(Math.Round(Time.UnscaledTime, 3));
            writer.WriteEndObject();
        }
        line.Append('\n');
        Append(line.ToString());
    }

    private void Append(string line)
    {
        var path = Helper.GetDataFilePath(FileName);
        if (path == null)
            return;
        try
        {
            File.AppendAllText(path, line, NoMark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failed)
                return;
            _failed = true;
            Log.Warning(this, "Could not write " + FileName + ": " + e.Message + "; analytics calls are no longer written down");
        }
    }
}
