/*
 * Measures one native update of 1000 and of 4000 agents on open ground. Each Crowd builds its own
 * scene and a fixed set of starting agents. Step restores those before it calls the library, so
 * every run does the same work.
 */
using Platform.Navigation;
using vorn.physic;

namespace Bench.Navigation;

/// <summary>One step of a crowd that mills about. Four times the agents have four times the ground.</summary>
public unsafe class CrowdBenchmarks
{
    private readonly Crowd small = new(1000);
    private readonly Crowd large = new(4000);

    [Benchmark(Baseline = true)]
    public int Agents1000() => small.Step();

    [Benchmark]
    public int Agents4000() => large.Step();

    private sealed class Crowd
    {
        private readonly cpp_agent[] start;
        private readonly cpp_agent[] agents;
        private readonly nint scene;

        public Crowd(int count)
        {
            // 1000 agents give a side of 32 and a grid of 64 by 64; 4000 give 64 and 128 by 128.
            // The fixed seed repeats the same crowd in every run.
            var (side, random) = ((int)MathF.Ceiling(MathF.Sqrt(count)), new Random(1));
            var (bytes, extent) = (new GridSceneWriter(side * 2, side * 2, 1).ToBytes(), default(Rect));
            fixed (byte* data = bytes)
                scene = NavDll.tile_init_scene(data, bytes.Length, ref extent);

            agents = new cpp_agent[count];
            // Agents stand in squares two units wide, each 0.5 to 1.5 units in, so neighbours in a
            // row start at least 1 apart, more than their two radii of 0.4.
            start = [.. Enumerable.Range(0, count).Select(i => new cpp_agent
            {
                pos = new Vector3(
                    i % side * 2 + 0.5f + random.NextSingle(), 0, i / side * 2 + 0.5f + random.NextSingle()),
                prefVelocity = Quaternion.FromEuler(0, random.Next(360), 0) * Vector3.Right * 2,
                mode = new PhysicStatus(PhysicMode.UseGeometry | PhysicMode.UseCollide | PhysicMode.UseRvo),
                radius = 0.4f,
                maxSpeed = 2,
                neighborDistance = 3,
                timeHorizon = 1,
            })];
        }

        public int Step()
        {
            start.CopyTo(agents, 0);
            fixed (cpp_agent* first = agents)
                return NavDll.tile_update_agent(scene, new cpp_rvo { delta = 1 / 30f }, first, agents.Length, null, 0);
        }
    }
}
