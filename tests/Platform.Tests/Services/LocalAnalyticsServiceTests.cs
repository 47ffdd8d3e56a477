/*
 * Checks that analytics events sent to an unwritable folder don't throw, don't count as written,
 * and log one warning between them.
 */
namespace Blockwreck.Platform.Tests.Services;

public class LocalAnalyticsServiceTests
{
    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // GetTempFileName also creates the file, so the path is already taken.
        var file = Path.GetTempFileName();
        try
        {
            // A file where the folder should be: every append fails.
            var service = new LocalAnalyticsService(file);
            using var log = Log.Capture();
            service.DesignEvent("a", 1f);
            service.DesignEvent("b", 1f);
            Assert.Equal(0, service.Written);
            Assert.Single(log.Messages(LogLevel.Warning));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
