using EraArms.Platform.Host;
using Xunit;

namespace EraArms.Platform.Tests.Scenes;

public class AllocationCounterTests
{
    /// <summary>
    /// A thread that took a fresh block while a background collection marks, then allocates nothing: settled, it
    /// reads 0 across the collection's pauses (unsettled it can read the block's unused rest, up to 8 KB).
    /// </summary>
    [Fact]
    public void A_settled_thread_that_allocates_nothing_reads_nothing_across_background_collections()
    {
        for (int round = 0; round < 5; round++)
        {
            var collection = BackgroundCollection.Start();
            GC.KeepAlive(new byte[64]);
            AllocationCounter.Settle();
            long before = AllocationCounter.Read();
            collection.WaitUntilOver();
            long allocated = AllocationCounter.Read() - before;

            Assert.Equal(0, allocated);
        }
    }

    /// <summary>A background collection started and waited for on a thread of its own, so the test's thread makes nothing.</summary>
    sealed class BackgroundCollection
    {
        volatile bool _started, _over;

        public static BackgroundCollection Start()
        {
            var collection = new BackgroundCollection();
            new Thread(collection.Run) { IsBackground = true, Name = "background collection" }.Start();
            while (!collection._started) collection.Spin();
            return collection;
        }

        void Run()
        {
            long background = GC.GetGCMemoryInfo(GCKind.Background).Index;
            long blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            _started = true;
            // Without concurrent collection (or when the runtime chose to) it was a blocking one, already over.
            while (GC.GetGCMemoryInfo(GCKind.Background).Index == background && GC.GetGCMemoryInfo(GCKind.FullBlocking).Index == blocking)
                Thread.Yield();
            _over = true;
        }

        /// <summary>Waits without allocating.</summary>
        public void WaitUntilOver()
        {
            while (!_over) Spin();
        }

        readonly long _giveUpAt = Environment.TickCount64 + 30_000;

        void Spin()
        {
            if (Environment.TickCount64 > _giveUpAt) throw new TimeoutException("the background collection did not end");
            Thread.Yield();
        }
    }
}
