/*
 * Plays the foot IK scene through its input system, by keys and by the on-screen stick, and checks
 * the walker's state and the distance he covers. Scene loads it into a headless host and finds the
 * walker. A test sets an input, runs frames so that it takes effect, and then reads the result, so
 * an input set without a following frame changes nothing yet. Distances are measured along his
 * facing, which makes walking backward negative.
 */
using System.Numerics;
using Footlights.Game.FootIK;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.FootIK;

public class FootIKSceneTests
{
    sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly CharacterSample Walker;
        public InputSystem Input => Host.World.System<InputSystem>();

        /// <summary>
        /// Installs the subsystems, loads the scene and runs two frames before looking the walker
        /// up by name. A missing walker fails here, not later in a test.
        /// </summary>
        public Scene()
        {
            GameSubsystems.Install(Host.World);
            Host.World.Scenes.LoadScene(FootIKScene.Name);
            Host.RunFrames(2);
            Walker = Host.World.FindObject(FootIKScene.WalkerName)!.GetComponent<CharacterSample>()!;
        }

        /// <summary>How far he has come along the way he faces since the start.</summary>
        public float Walked => Vector3.Dot(Walker.Transform.Position - FootIKScene.Start, FootIKScene.Facing);

        /// <summary>
        /// Reads how visible a UI element is from its renderer: 0 is hidden and 1 fully shown.
        /// </summary>
        public float Alpha(string name) => Host.World.FindObject(name)!.GetComponent<CanvasRenderer>()!.Alpha;

        public void Dispose() => Host.World.Shutdown();
    }

    /// <summary>
    /// The last value is the sign of the expected distance. Walking backward gives about -1.2, and
    /// times -1 that falls into the same range as walking forward.
    /// </summary>
    [Theory]
    [InlineData(Key.W, RunState.Forward, 1f)]
    [InlineData(Key.S, RunState.Backward, -1f)]
    public void A_held_key_walks_him_and_letting_go_stops_him(Key key, RunState state, float way)
    {
        using var scene = new Scene();
        Assert.Equal(RunState.Idle, scene.Walker.State);
        scene.Host.RunSeconds(0.5f);
        Assert.InRange(scene.Walked, -0.01f, 0.01f); // standing, he stays where he was put, on the floor

        scene.Input.SetKey(key, true);
        scene.Host.RunSeconds(1f);
        Assert.Equal(state, scene.Walker.State);
        // One second at that speed gives 1.2; the 0.2 on either side leaves room for starting up.
        Assert.InRange(scene.Walked * way, 1.0f, 1.4f); // 1.2 units a second
        Assert.InRange(scene.Walker.Transform.Position.Y, -0.02f, 0.02f);

        scene.Input.SetKey(key, false);
        scene.Host.RunFrames(3);
        Assert.Equal(RunState.Idle, scene.Walker.State);
        // Taken after the three frames that let the release work through, so that the next half
        // second can be held to three decimals.
        var stopped = scene.Walked;
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(stopped, scene.Walked, 3);
    }

    [Fact]
    public void The_stick_dragged_up_walks_him_forward_and_shows_while_held()
    {
        using var scene = new Scene();
        Assert.Equal(0f, scene.Alpha(FootIKScene.KnobName));
        var press = new Vector2(270, 700);
        // The pointer stays down over several frames until it is set again with false; the step
        // lets the UI see the press.
        scene.Input.SetPointer(press, true);
        scene.Host.Step();
        Assert.Equal(1f, scene.Alpha(FootIKScene.KnobName));
        Assert.Equal(1f, scene.Alpha(FootIKScene.BaseName));

        // far past the ring: full deflection, the knob held on the rim
        scene.Input.SetPointer(press - new Vector2(0, 250), true);
        // Y grows downward on the screen, so the pointer went from 700 up to 450. Walking as far
        // as with the key in the same second shows that the stick gives full speed.
        scene.Host.RunSeconds(1f);
        Assert.Equal(RunState.Forward, scene.Walker.State);
        Assert.InRange(scene.Walked, 1.0f, 1.4f);

        // Released at the same far point, so that only letting go, and no move back to the centre,
        // can stop him.
        scene.Input.SetPointer(press - new Vector2(0, 250), false);
        scene.Host.RunFrames(3);
        Assert.Equal(RunState.Idle, scene.Walker.State);
        Assert.Equal(0f, scene.Alpha(FootIKScene.KnobName));
        // The axis has to return to zero along with the knob, or he would walk on without a finger
        // on the stick.
        Assert.Equal(0f, scene.Input.GetAxis("Vertical"));
    }
}
