/*
 * Checks what surrounds the dancers on a composed stage: the framing of the row, the sweeping
 * light beams, the drifting motes and the neon glow. The scene tests go through LevelOf, which
 * fixes the screen size and the level before the scene is built, then run a number of frames and
 * measure the result. The glow test needs no world: it builds a ribbon mesh from each of the Lines
 * and inspects its vertices and colours.
 */
using System.Numerics;
using Footlights.Game.Art.Meshes;
using Footlights.Game.Art.Stages;
using Footlights.Game.Core;
using Footlights.Game.Effects;
using Footlights.Game.Interface.Layout;
using Footlights.Game.Level;
using Footlights.Game.Scenes;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Scenes;

public class StageAtmosphereTests
{
    /// <summary>
    /// Both settings belong in `before`, since the level is chosen and built as soon as that hook
    /// returns. The index counts from zero in the catalogue.
    /// </summary>
    static LevelRun LevelOf(int index) => new(before: run =>
    {
        (run.World.Screen.Width, run.World.Screen.Height) = (540, 960);
        LevelBuilder.specificLevel = SettingsAssets.Load<LevelsData>(run.World, GameAssetPaths.LevelsCatalogue).levels[index];
    });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_stage_view_shows_every_dancer_on_stage_whole_above_the_room_clear_of_the_fervor_bar(int level)
    {
        using var run = LevelOf(level);
        run.Host.RunFrames(30);
        var camera = run.GameplayCamera;
        var screen = run.World.Screen;
        var fervor = run.World.FindObject(FervorBarComposer.Name)!.GetComponent<RectTransform>()!.ScreenRect;
        // Screen Y grows downwards, so the top is the smallest value. Were every dancer locked,
        // these two would cancel out to a middle of 0, below the 240 required on a 960 high
        // screen, and the test would fail instead of passing unchecked.
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var dancer in run.Level.Characters)
        {
            if (dancer.SaveData.State == Footlights.Game.Characters.CharacterState.Locked) continue;
            var feet = dancer.Transform.Position;
            // Four corners stand for each dancer: a box 0.7 wide and 1.75 tall, rising from her
            // feet.
            foreach (var side in (ReadOnlySpan<float>)[-0.35f, 0.35f])
                foreach (var height in (ReadOnlySpan<float>)[0f, 1.75f])
                {
                    var p = camera.WorldToScreenPoint(feet + new Vector3(side, height, 0f));
                    Assert.True(p.Z > 0f && p.X > 0f && p.X < screen.Width && p.Y > 0f && p.Y < screen.Height, $"{dancer.GameObject.Name} at {p} is off the screen");
                    Assert.False(fervor.Contains(new Vector2(p.X, p.Y)), $"{dancer.GameObject.Name} at {p} is behind the fervor bar {fervor}");
                    top = MathF.Min(top, p.Y);
                    bottom = MathF.Max(bottom, p.Y);
                }
        }
        // the row stands in the upper two thirds of the picture, with the room in front of the stage below it
        Assert.InRange((top + bottom) / 2f, screen.Height * 0.25f, screen.Height * 0.66f);
    }

    [Fact]
    public void Beams_sweep_on_the_game_clock_face_the_camera_and_give_way_to_a_camera_beside_them()
    {
        using var run = LevelOf(0);
        var beams = run.Level.GameObject.GetComponentsInChildren<SweepingBeam>(true);
        Assert.NotEmpty(beams);
        run.Host.RunFrames(2);
        // Copied now, since the directions change during the frames that follow and each beam is
        // compared with its own earlier one.
        var first = beams.Select(b => b.Direction).ToArray();
        run.Host.RunFrames(90);
        var camera = Camera.Main!.Transform.Position;
        for (var i = 0; i < beams.Length; i++)
        {
            var beam = beams[i];
            Assert.True(Vector3.Distance(first[i], beam.Direction) > 0.01f, $"beam {i} stands still");
            // down into the room, never up into the ceiling
            Assert.True(beam.Direction.Y < -0.7f, $"beam {i} points {beam.Direction}");
            Assert.True(Vector3.Distance(-beam.Direction, beam.Transform.Up) < 1e-3f, $"beam {i}'s card does not hang along it");
            var toCamera = Vector3.Normalize(camera - beam.Transform.Position);
            // Its up axis is tied to the beam, so the card can only turn about its length and
            // seldom faces the camera squarely; above 0.5 means within 60 degrees.
            Assert.True(Vector3.Dot(beam.Transform.Forward, toCamera) > 0.5f, $"beam {i} turns its card away from the camera");
            Assert.True(beam.GetComponent<MeshRenderer>()!.Visible);
        }

        // a camera standing in a beam (a dancer's own view) does not look through a screen of light
        var close = beams[0];
        Camera.Main!.Transform.Position = close.Transform.Position + close.Direction * 3f + new Vector3(0.3f, 0f, 0f);
        // Called by hand instead of running a frame, so that nothing moves the camera between
        // placing it and the check.
        close.LateUpdate();
        Assert.False(close.GetComponent<MeshRenderer>()!.Visible);
    }

    [Fact]
    public void Two_runs_of_the_same_level_sweep_their_beams_alike()
    {
        Vector3[] Directions()
        {
            using var run = LevelOf(1);
            run.Host.RunFrames(120);
            return [.. run.Level.GameObject.GetComponentsInChildren<SweepingBeam>(true).Select(b => b.Direction)];
        }
        // Each call plays a fresh run of its own, and the arrays are compared without tolerance,
        // so a sweep that drew on the wall clock or on unseeded chance would differ.
        Assert.Equal(Directions(), Directions());
    }

    [Fact]
    public void Motes_drift_in_front_of_the_stage_without_end()
    {
        using var run = LevelOf(0);
        var motes = run.Level.Transform.Find(StageAirComposer.Name)!.GameObject.GetComponent<ParticleEffect>()!;
        run.Host.RunFrames(600);
        var count = motes.ParticleCount;
        Assert.InRange(count, 10, motes.Main.MaxParticles);
        // Counting again after as many frames shows that new motes replace the old ones, not that
        // the first batch merely lasts long.
        run.Host.RunFrames(600);
        Assert.InRange(motes.ParticleCount, 10, motes.Main.MaxParticles);
    }

    public static TheoryData<Vector3[]> Lines => new()
    {
        new Vector3[] { new(0, 0, 0), new(1, 0, 0) },
        // turning back on itself, and a point given twice
        new Vector3[] { new(0, 0, 0), new(1, 0, 0), new(1, 0, 0), new(0, 0, 0) },
        // a closed ring: no ends to fade
        NeonShapes.Ellipse(Vector2.Zero, Vector2.One, 12).Select(p => new Vector3(p.X, p.Y, 0)).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_neon_glow_fades_to_nothing_at_its_edges_and_ends_and_stays_finite(Vector3[] line)
    {
        var m = new MeshBuilder();
        NeonGlow.Ribbon(m, line, Vector3.UnitZ, 0.2f, new Color(1f, 0.2f, 0.6f, 0.5f));
        var mesh = m.Build("Glow", smoothNormals: false);
        // Closed means that the ends lie within 1e-4 of each other, so the line that turns back to
        // its start counts as closed as well.
        var closed = Vector3.DistanceSquared(line[0], line[^1]) < 1e-8f;
        // Each point gives a row of five vertices across the ribbon, and an open line gets one
        // more row at either end: two points give (2 + 2) * 5 = 20, the four-point line that
        // returns to its start 4 * 5 = 20.
        Assert.Equal((line.Length + (closed ? 0 : 2)) * 5, mesh.VertexCount);
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
        Assert.All(mesh.Colors, c => Assert.InRange(c.A, 0f, 0.5f));
        // the outer lines of vertices on either side carry no light
        for (var i = 0; i < mesh.VertexCount; i += 5)
        {
            Assert.Equal(0f, mesh.Colors[i].A);
            Assert.Equal(0f, mesh.Colors[i + 4].A);
        }
        // The first row of an open line is its faded end, dark all across. A closed line has no
        // such row, so the middle vertex of its first row, index 2, keeps the full alpha passed
        // in.
        if (!closed) Assert.All(mesh.Colors[..5], c => Assert.Equal(0f, c.A));
        else Assert.Equal(0.5f, mesh.Colors[2].A);
    }
}
