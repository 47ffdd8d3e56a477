/*
 * Checks that a batch of settings writes is all or nothing. The tests open a store through the
 * base class, run writes inside Batch, then compare a four-part snapshot from State for each view
 * of the backend. The failure cases come from Failures, which pairs both backends with three ways
 * to fail, and they expect the snapshot taken after a failure to match the values set before the
 * batch. The last test uses SQLite alone and reads from a second thread while a batch is open.
 */
namespace Blockwreck.Platform.Tests.Storage;

// Batches on both stores: the same all-or-nothing rules, checked in memory and, for SQLite, in the file.
public sealed class SettingsBatchTests : BothStoresTest
{
    /// <summary>
    /// A missing cash reads as -1 and a missing level as "-", values no test here stores, so
    /// absence shows up in the comparison.
    /// </summary>
    private static (int, string, bool, bool) State(ISettingsStore s) =>
        (s.TryGetInt("cash", out var cash) ? cash : -1, s.TryGetString("level", out var level) ? level : "-", s.HasKey("old"), s.HasKey("new"));

    [Theory]
    [MemberData(nameof(Backends))]
    public void A_batch_keeps_every_write_and_reads_its_own_writes_inside(string backend)
    {
        var s = Open(backend);
        s.SetInt("cash", 10);
        s.SetInt("old", 1);
        s.Batch(() =>
        {
            // Reads inside the batch must see earlier writes: 10 is read back and 15 stored. A
            // failed read would store -1 and show up in the snapshot.
            s.SetInt("cash", s.TryGetInt("cash", out var c) ? c + 5 : -1);
            s.SetString("level", "Level 2");
            s.DeleteKey("old");
            Assert.Equal((15, "Level 2", false, false), State(s));
            s.SetInt("new", 1);
        });
        foreach (var view in Views(backend)) Assert.Equal((15, "Level 2", false, true), State(view));
    }

    public static TheoryData<string, string> Failures()
    {
        var data = new TheoryData<string, string>();
        foreach (var backend in new[] { "memory", "sqlite" })
            foreach (var how in new[] { "throws", "inner batch throws", "inner failure caught by the outer body" })
                data.Add(backend, how);
        return data;
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_batch_that_fails_keeps_none_of_its_writes(string backend, string how)
    {
        var s = Open(backend);
        s.SetInt("cash", 10);
        s.SetInt("old", 1);
        // Left in place, these writes would give (-1, "-", false, true), because DeleteAll also
        // drops the 99 and only "new" follows it. The expected (10, "-", true, false) therefore
        // differs in three of its four parts.
        void Writes()
        {
            s.SetInt("cash", 99);
            s.SetString("level", "Level 9");
            s.DeleteKey("old");
            s.DeleteAll();
            s.SetInt("new", 1);
        }
        void Fail() => throw new InvalidDataException("boom");

        Exception ex = how switch
        {
            "throws" => Assert.Throws<InvalidDataException>(() => s.Batch(() => { Writes(); Fail(); })),
            "inner batch throws" => Assert.Throws<InvalidDataException>(() => s.Batch(() => { Writes(); s.Batch(Fail); })),
            _ => Assert.Throws<InvalidOperationException>(() => s.Batch(() =>
            {
                // The outer body swallows the inner failure and carries on, yet its own 50 and 2
                // must be dropped too. The outer Batch reports this with an
                // InvalidOperationException that wraps the inner exception.
                s.SetInt("cash", 50);
                try { s.Batch(() => { Writes(); Fail(); }); }
                catch (InvalidDataException) { }
                s.SetInt("new", 2);
            })),
        };
        if (ex is InvalidOperationException) Assert.IsType<InvalidDataException>(ex.InnerException);

        foreach (var view in Views(backend)) Assert.Equal((10, "-", true, false), State(view));
        // The store is usable afterwards, outside any batch.
        store!.SetInt("cash", 11);
        Assert.Equal((11, "-", true, false), State(store));
    }

    [Fact]
    public void Another_thread_sees_a_batch_only_once_it_commits()
    {
        var s = Open("sqlite");
        s.SetInt("cash", 1);
        bool Seen()
        {
            int read = -1;
            // The batch's own thread sees its uncommitted writes, so the read needs another
            // thread. Join has no timeout: a read that waited for the batch to end would hang
            // here.
            var reader = new Thread(() => read = s.TryGetInt("cash", out var c) ? c : -1);
            reader.Start();
            reader.Join();
            return read == 2;
        }

        s.Batch(() =>
        {
            s.SetInt("cash", 2);
            Assert.False(Seen());
        });
        Assert.True(Seen());
    }
}
