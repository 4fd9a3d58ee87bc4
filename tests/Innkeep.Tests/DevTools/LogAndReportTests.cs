/*
 * Tests the session log's retention and the feedback window, each case on a MetaRun of its own.
 * The constructor puts a list's Add method in the static address opener, so what a case would open
 * is read back as text, and Dispose clears that hook before it disposes the run. The log test lays
 * old files on disk before the component exists and then reads the folder. The feedback tests fill
 * the message field and call the window's methods directly.
 */
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.DevTools;
using Innkeep.Tests.UI.Meta;
using Xunit;

namespace Innkeep.Tests.DevTools;

/// <summary>The session log file and its retention, and the feedback window that sends nothing itself.</summary>
public sealed class LogAndReportTests : IDisposable
{
    private readonly MetaRun _run = new();
    private readonly List<string> _opened = new();

    public LogAndReportTests() => AppInfo.UrlOpener = _opened.Add;

    public void Dispose()
    {
        AppInfo.UrlOpener = null;
        _run.Dispose();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_developer_build_writes_the_session_log_and_it_keeps_the_newest_three(bool developer, bool written)
    {
        DeveloperBuild.IsOn = developer;
        SettingsNode.FileLogsOn = true;
        Directory.CreateDirectory(GameLogManager.LogFolder);
        // Four old files are one more than the three kept. With a new session file there are five,
        // so days 01 and 02 go; without one only 01 goes. Zero-padded names make ordinal order the
        // order of age.
        foreach (var day in new[] { "01", "02", "03", "04" })
            File.WriteAllText(Path.Combine(GameLogManager.LogFolder, "GameLog-2026.01." + day + ".10.00.00.txt"), "old");

        var logs = new SceneObject(nameof(GameLogManager)).AddComponent<GameLogManager>();
        Innkeep.Game.Core.Logging.Log.Info("Test", "a line of this run");

        var files = Directory.GetFiles(GameLogManager.LogFolder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToList();
        if (written)
        {
            Assert.Equal(3, files.Count);
            Assert.Contains(logs._fileName, files);
            Assert.DoesNotContain("GameLog-2026.01.02.10.00.00.txt", files);
            Assert.Contains("a line of this run", logs.GetCurrentSessionLog());
        }
        else
        {
            // Files a developer build left behind are still trimmed.
            Assert.Equal(new[] { "GameLog-2026.01.02.10.00.00.txt", "GameLog-2026.01.03.10.00.00.txt", "GameLog-2026.01.04.10.00.00.txt" }, files);
            Assert.Equal(string.Empty, logs.GetCurrentSessionLog());
        }
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("support@innkeep.example", "mailto:support@innkeep.example?subject=Innkeep%20feedback&body=The%20desk%20is%20slow%20%26%20loud")]
    [InlineData("a@b.example?cc=x@y.example", null)]
    public void Feedback_is_kept_and_opens_a_mail_only_to_a_plain_support_address(string address, string? mail)
    {
        StoredSettings.SetString(ReportWindow.SupportAddressKey, address);
        var window = _run.Open<ReportWindow>();
        // Five characters are fewer than the window asks for, so the first send must leave it open
        // with nothing stored; the 23 characters below pass.
        window.Messagefield!.Text = "short";
        window.SendMail();
        Assert.True(MetaRun.Shown(window));
        Assert.Null(SettingsNode.Data.UserSupportName);

        window.Messagefield.Text = "The desk is slow & loud";
        window.SendMail();
        _run.Host.AdvanceRealTime(0.5);

        Assert.Equal("The desk is slow & loud", SettingsNode.Data.UserSupportName);
        // SingleOrDefault yields null for an empty list and throws for two entries, so this also
        // proves that at most one address was opened.
        Assert.Equal(mail, _opened.SingleOrDefault());
        Assert.False(MetaRun.Shown(window));
    }

    [Fact]
    public void A_message_exactly_as_long_as_asked_is_accepted()
    {
        var window = _run.Open<ReportWindow>();
        window.Messagefield!.Text = new string('a', window.minSymbolsInMessage);
        Assert.True(window.ValidateFields());
        window.Messagefield.Text = new string('a', window.minSymbolsInMessage - 1);
        Assert.False(window.ValidateFields());
    }
}
