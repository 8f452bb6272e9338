/*
 * Checks that an exception thrown by the social SDK as it starts is logged and doesn't stop the ad
 * set-up from finishing. The failure is planted between loading the settings and AfterSceneLoad,
 * so it is there before start-up goes on.
 */
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game.Tests.sdk;

public class FacebookInitializerTests
{
    public static TheoryData<Exception> Failures => new() { new InvalidOperationException("not ready"), new ArgumentException("no app id") };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_social_sdk_that_throws_at_its_start_is_logged_and_the_rest_of_the_start_up_goes_on(Exception failure)
    {
        using var host = new HeadlessHost();
        var log = SdkRun.Load(SdkRun.Settings());
        Social.InitFailure = failure;
        Quillan.AfterSceneLoad();

        SdkRun.UntilInitialized(host);

        int exception = log.Lines.FindIndex(l => l.type == LogType.Exception && l.message.Contains(failure.Message, StringComparison.Ordinal));
        Assert.True(exception >= 0, "the exception was not logged");
        // The error line must directly follow the logged exception.
        Assert.Equal(exception + 1, log.IndexOf("[QUILLAN] Failed to initialize Facebook SDK"));
        Assert.False(Social.IsInitialized);
    }
}
