/*
 * Checks that a data folder can be claimed by one holder at a time and that disposing the claim
 * frees it. Being refused because the folder is in use is kept apart from being unable to lock it
 * at all, which still lets the caller go on.
 */
namespace Vorlin.Engine.Tests.App;

public class DataFolderLockTests
{
    [Fact]
    public void A_claimed_folder_refuses_a_second_claim_until_it_is_let_go()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorlin-lock-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.True(DataFolderLock.TryAcquire(folder, out var first, out _));
            Assert.NotNull(first);

            Assert.False(DataFolderLock.TryAcquire(folder, out var second, out var problem));
            Assert.Null(second);
            Assert.Contains("in use", problem, StringComparison.Ordinal);

            // The claim must be let go before the next attempt. The third one is disposed too, so
            // no lock is held when the folder is deleted.
            first.Dispose();
            Assert.True(DataFolderLock.TryAcquire(folder, out var third, out _));
            Assert.NotNull(third);
            third.Dispose();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_folder_that_allows_no_lock_file_is_not_reported_as_in_use()
    {
        // The parent folder is not created either, so no lock file can be made here. The claim
        // still returns true, but with no lock object and a message, so a caller must expect null
        // even on success.
        var missing = Path.Combine(Path.GetTempPath(), "vorlin-lock-" + Guid.NewGuid().ToString("N"), "gone");

        Assert.True(DataFolderLock.TryAcquire(missing, out var held, out var problem));
        Assert.Null(held);
        Assert.Contains("not claimed", problem, StringComparison.Ordinal);
    }
}
