/*
 * Checks that PublisherService hands each call with its arguments to the service in
 * Platform.Analytics and keeps that service's exceptions from the caller. The same five calls run
 * against a Recording that works and one that throws. Platform.Analytics is static, so the test
 * puts the previous service back in a finally block.
 */
using Engine;
using Engine.Services;
using VornCore;

namespace Tests.Game.Foundation;

public class PublisherServiceTests
{
    private sealed class Recording(bool fail) : IPublisherAnalytics
    {
        public List<string> Calls { get; } = new();

        private void Note(string call)
        {
            // The call is noted before the throw, so the working and the failing service end up
            // with the same list.
            Calls.Add(call);
            if (fail) throw new InvalidOperationException("offline");
        }

        /// <summary>
        /// The parameter count in the text shows that the value set on newParameters arrives: one
        /// \"year\" gives 1.
        /// </summary>
        public void LevelStarted(int level, string levelId, AnalyticsParameters parameters) => Note($"started {level} {levelId} {parameters.Values.Count}");
        public void LevelEndStarted(int level, string levelId, AnalyticsParameters parameters) => Note($"end {level} {levelId}");
        public void LevelCompleted(int level, string levelId, AnalyticsParameters parameters) => Note($"completed {level} {levelId}");
        /// <summary>
        /// Writes True for null, which shows that a null argument is passed on as null.
        /// </summary>
        public void CustomEvent(string name, int level, AnalyticsParameters? parameters) => Note($"custom {name} {level} {parameters is null}");
        public void CurrencyTransaction(string type, int level, long amount, long finalAmount, string source) => Note($"money {type} {level} {amount} {finalAmount} {source}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Calls_reach_the_service_and_a_failing_service_never_fails_the_caller(bool fail)
    {
        var previous = Platform.Analytics;
        var service = new Recording(fail);
        Platform.Analytics = service;
        using var log = Log.Capture();
        try
        {
            PublisherService.levelStarted(3, "original_level_id", PublisherService.newParameters().Set("year", 1810));
            PublisherService.levelEndStarted(3, "original_level_id", PublisherService.newParameters());
            PublisherService.levelCompleted(3, "original_level_id", PublisherService.newParameters());
            PublisherService.customEvent("rate_us", 2, null);
            PublisherService.currencyTransaction("money_earned", 3, 40, 240, "level_completed");
        }
        finally
        {
            Platform.Analytics = previous;
        }
        Assert.Equal(["started 3 original_level_id 1", "end 3 original_level_id", "completed 3 original_level_id",
            "custom rate_us 2 True", "money money_earned 3 40 240 level_completed"], service.Calls);
        // Each failed call leaves one warning, so five calls give five. An exception that escaped
        // would already have ended the test at the first call.
        Assert.Equal(fail ? 5 : 0, log.Messages(LogLevel.Warning).Count());
    }
}
