using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Physics;

namespace Gearfist.Platform.Tests.Physics;

/// <summary>
/// Replays and golden files need the same inputs to give the same positions bit for bit, in any
/// process. The scenario runs here and in a second process (this test assembly started on its own,
/// told by an environment variable to run the scenario and write its result), and the two must match.
/// Hash-seeded orders that vary per process are exactly what a second process catches; a recorded
/// hash would instead break on every change to the scenario or the library.
/// </summary>
public class DeterminismTests
{
    const string ScenarioVariable = "GEARFIST_PHYSICS_SCENARIO_OUT";

    /// <summary>In the second process this runs before its (empty) entry point.</summary>
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "The test assembly doubles as the second process of the determinism test.")]
    internal static void RunScenarioWhenAsked()
    {
        var path = Environment.GetEnvironmentVariable(ScenarioVariable);
        if (string.IsNullOrEmpty(path))
            return;
        File.WriteAllText(path, Scenario());
        Environment.Exit(0);
    }

    sealed class Wanderer : Behaviour
    {
        public int seed;
        int steps;

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            float heading = (seed * 0.7f) + (MathF.Floor(steps++ / 25f) * 1.3f);
            body.velocity = new Vector3(3f * MathF.Cos(heading), body.velocity.Y, 3f * MathF.Sin(heading));
            if (steps % 90 == seed % 90)
                body.velocity = new Vector3(body.velocity.X, 5f, body.velocity.Z);
        }
    }

    /// <summary>Fighters crowding and jumping, falling props, a removal, a spawn and a teleport mid-run.</summary>
    static string Scenario()
    {
        using var host = new HeadlessHost(seed: 7);
        Arena.Floor();
        var zone = Arena.Static<BoxCollider>("Zone", new Vector3(0f, 1f, 0f));
        zone.isTrigger = true;
        zone.size = new Vector3(3f, 2f, 3f);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            var fighter = Arena.Fighter($"Fighter {i}", new Vector3((i % 6) - 2.5f, 0f, (i / 6) - 1.5f));
            fighter.gameObject.AddComponent<Wanderer>().seed = i;
            bodies.Add(fighter);
        }
        for (int i = 0; i < 12; i++)
            bodies.Add(Arena.Prop($"Crate {i}", new Vector3((i % 4) - 1.5f, 3f + (i / 4), (i % 3) - 1f), new Vector3(0.5f, 0.5f, 0.5f), mass: 5f));

        for (int frame = 0; frame < 400; frame++)
        {
            if (frame == 120)
                EngineObject.Destroy(bodies[3].gameObject);
            if (frame == 150)
                bodies.Add(Arena.Prop("Late crate", new Vector3(0.2f, 4f, 0.1f), Vector3.One, mass: 20f));
            if (frame == 200)
                bodies[5].transform.position = new Vector3(1f, 2f, 1f);
            host.Steps(1);
        }

        var text = new StringBuilder();
        foreach (var body in bodies)
        {
            if (!EngineObject.IsAlive(body))
                continue;
            var p = body.transform.position;
            var q = body.transform.rotation;
            var v = body.velocity;
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z])
                text.Append(BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture)).Append(' ');
            text.AppendLine(body.name);
        }
        return text.ToString();
    }

    [Fact]
    public void The_same_scenario_gives_the_same_bits_in_another_process()
    {
        string here = Scenario();
        Assert.Equal(here, Scenario());

        string output = Path.Combine(Path.GetTempPath(), $"gearfist-physics-{Guid.NewGuid():N}.txt");
        try
        {
            var start = new ProcessStartInfo(DotnetHost(), ["exec", typeof(DeterminismTests).Assembly.Location])
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment[ScenarioVariable] = output;
            using var process = Process.Start(start)!;
            string errors = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"the second process failed: {errors}");
            Assert.Equal(here, File.ReadAllText(output));
        }
        finally
        {
            File.Delete(output);
        }
    }

    /// <summary>The dotnet host running these tests, else the one on the path.</summary>
    static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
