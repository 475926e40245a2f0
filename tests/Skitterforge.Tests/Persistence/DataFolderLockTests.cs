/*
 * Checks what taking the data folder's lock reports: Held for the first owner, HeldElsewhere with
 * a problem text while that owner is undisposed, and Unavailable when the folder cannot be
 * created.
 */
namespace Skitterforge.Tests.Persistence;

public class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skitterforge-lock", Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_folder_is_held_by_one_owner_at_a_time_and_free_again_once_it_lets_go()
    {
        // Neither level exists yet, so the take has to create the whole path before it can lock
        // it.
        var folder = Path.Combine(_dir, "new", "data");
        using (var first = DataFolderLock.TryTake(folder))
        {
            Assert.Equal(DataFolderLock.Outcome.Held, first.outcome);
            Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
            using var second = DataFolderLock.TryTake(folder);
            Assert.Equal(DataFolderLock.Outcome.HeldElsewhere, second.outcome);
            Assert.NotEqual("", second.problem);
        }
        // The file left behind is no obstacle.
        using var again = DataFolderLock.TryTake(folder);
        Assert.Equal(DataFolderLock.Outcome.Held, again.outcome);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_unavailable_not_held_elsewhere()
    {
        Directory.CreateDirectory(_dir);
        // A plain file stands where a parent folder is needed, so creating the folder below it
        // fails.
        var blocker = Path.Combine(_dir, "a file");
        File.WriteAllText(blocker, "");
        using var held = DataFolderLock.TryTake(Path.Combine(blocker, "data"));
        Assert.Equal(DataFolderLock.Outcome.Unavailable, held.outcome);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
