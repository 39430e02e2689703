/*
 * Checks that the SharedUtils log calls stay silent until EnableLogs is set and OverrideSharedData
 * has run, and that HasError_Quor finds refusal words in a reply whatever surrounds them.
 */
using TurfGuess.Platform;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class SharedUtilsTests : KitTest
{
    [Fact]
    public void Log_functions_write_nothing_until_logs_are_enabled()
    {
        SharedUtils.ShowMessage_Quor("a");
        SharedUtils.ShowWarning_Quor("b");
        SharedUtils.ShowError_Quor("c");
        Assert.Empty(Logs);

        QuorSettings.Instance.EnableLogs = true;
        QuorSettings.OverrideSharedData();
        SharedUtils.ShowMessage_Quor("a");
        SharedUtils.ShowWarning_Quor("b");
        SharedUtils.ShowError_Quor("c");

        // Warnings and errors arrive at Info level like messages, so only the text after the
        // prefix tells the three calls apart.
        Assert.Equal(new[]
        {
            new LogLine(LogLevel.Info, "QuorKit: a"),
            new LogLine(LogLevel.Info, "QuorKit: b"),
            new LogLine(LogLevel.Info, "QuorKit: c"),
        }, Logs);
    }

    /// <summary>
    /// The ignore flag excuses only "failed": the "sorry", "INVALIDated" and "signature mismatch"
    /// rows still read as errors with it set. Empty and null replies are no error.
    /// </summary>
    [Theory]
    // reply, ignore "failed", reads as an error
    [InlineData("Request FAILED", false, true)]
    [InlineData("Request FAILED", true, false)]
    [InlineData("sorry, no project", false, true)]
    [InlineData("sorry, no project", true, true)]
    [InlineData("{\"Data\":[{\"Placement\":\"LevelFailed\"}]}", true, false)]
    [InlineData("an INVALIDated key", true, true)]
    [InlineData("signature mismatch", true, true)]
    [InlineData("{\"ShowAds\":true}", false, false)]
    [InlineData("", false, false)]
    [InlineData(null, false, false)]
    public void HasErrorFindsRefusalWordsAnywhere(string? reply, bool ignore, bool error) =>
        Assert.Equal(error, SharedUtils.HasError_Quor(reply, ignore));
}
