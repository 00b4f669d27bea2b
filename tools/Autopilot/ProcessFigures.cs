using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine;

namespace Playtest;

/// <summary>What a measured stretch of frames cost the process and what the scene holds at its end.</summary>
public sealed class ProcessFigures
{
    private readonly int _gen0, _gen1, _gen2;
    private readonly long _allocated;

    private ProcessFigures()
    {
        _allocated = GC.GetAllocatedBytesForCurrentThread();
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
    }

    /// <summary>Starts counting collections from now.</summary>
    public static ProcessFigures Start() => new();

    /// <summary>Allocations and collections since the start (on this thread, the frame loop's), the scene's objects and bodies, and the memory in use (after a full collection).</summary>
    public void WriteTo(JsonObject report, Host host, int frames)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocated;
        int gen0 = GC.CollectionCount(0) - _gen0, gen1 = GC.CollectionCount(1) - _gen1, gen2 = GC.CollectionCount(2) - _gen2;
        report["objects"] = host.Scene.AllObjects().Count();
        report["activeObjects"] = host.Scene.AllObjects().Count(o => o.ActiveInHierarchy);
        report["bodiesInWorld"] = (host.Physics as PhysicsWorld)?.BodyCount ?? 0;
        // Live data only: what the run keeps, not what waits for the next collection.
        report["managedMb"] = Megabytes(GC.GetTotalMemory(forceFullCollection: true));
        report["workingSetMb"] = Megabytes(Process.GetCurrentProcess().WorkingSet64);
        report["allocatedKbPerFrame"] = Math.Round(allocated / 1024.0 / Math.Max(1, frames), 2);
        report["gen0"] = gen0;
        report["gen1"] = gen1;
        report["gen2"] = gen2;
    }

    private static double Megabytes(long bytes) => Math.Round(bytes / (1024.0 * 1024.0), 1);
}
