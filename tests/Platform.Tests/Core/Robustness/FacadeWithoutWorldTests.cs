/*
 * Calls the engine's static facades on a thread that has no current world and checks how each one
 * responds. The Calls table pairs a name with a call and the expected kind of answer; Names turns
 * its keys into test cases, and the theory looks the entry up again. OnThreadWithoutWorld runs the
 * call on a new thread and hands back its result or its exception, so that the asserts run on the
 * test thread.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Core.Robustness;

/// <summary>
/// One rule for a static facade called where no world exists (a thread that never made one): reports are
/// dropped, lookups of something a world may lack answer as such a world would, everything else throws.
/// </summary>
public class FacadeWithoutWorldTests
{
    /// <summary>
    /// Dropped means no exception; Absent means no exception and a null result; Throws means an
    /// InvalidOperationException that names the missing world.
    /// </summary>
    public enum Expect { Dropped, Absent, Throws }

    /// <summary>
    /// The key is both the test case's name and the way back to the call, so it has to be unique: a
    /// duplicate would silently replace the earlier entry. Calls without a value return null to fit
    /// the delegate. Reading and writing may differ for one facade: Sky.Material reads as absent,
    /// but setting it throws, even to null.
    /// </summary>
    static readonly Dictionary<string, (Expect expect, Func<object?> call)> Calls = new()
    {
        ["Log.Info"] = (Expect.Dropped, () => { Log.Info("no world"); return null; }),
        ["Log.Warn"] = (Expect.Dropped, () => { Log.Warn("no world"); return null; }),
        ["Log.Error"] = (Expect.Dropped, () => { Log.Error("no world"); return null; }),
        ["Toasts.Show"] = (Expect.Dropped, () => { Toasts.Show("no world"); return null; }),
        ["Share.ShareText"] = (Expect.Dropped, () => { Share.ShareText("no world"); return null; }),

        ["Keyboard.Current"] = (Expect.Absent, () => Keyboard.Current),
        ["Mouse.Current"] = (Expect.Absent, () => Mouse.Current),
        ["Gamepad.Current"] = (Expect.Absent, () => Gamepad.Current),
        ["Touchscreen.Current"] = (Expect.Absent, () => Touchscreen.Current),
        ["Pointer.Press"] = (Expect.Absent, () => Pointer.Press),
        ["Camera.Main"] = (Expect.Absent, () => Camera.Main),
        ["Vibration.Instance"] = (Expect.Absent, () => Vibration.Instance),
        ["Sky.Material"] = (Expect.Absent, () => Sky.Material),
        ["Clips.Find"] = (Expect.Absent, () => Clips.Find("Idle")),

        ["GameTime.DeltaTime"] = (Expect.Throws, () => GameTime.DeltaTime),
        ["GameTime.TimeScale set"] = (Expect.Throws, () => { GameTime.TimeScale = 0.5f; return null; }),
        ["Prefs.GetInt"] = (Expect.Throws, () => Prefs.GetInt("LEVEL")),
        ["Prefs.SetInt"] = (Expect.Throws, () => { Prefs.SetInt("LEVEL", 2); return null; }),
        ["GameRandom.Value"] = (Expect.Throws, () => GameRandom.Value),
        ["AppInfo.PersistentDataPath"] = (Expect.Throws, () => AppInfo.PersistentDataPath),
        ["Screen.Width"] = (Expect.Throws, () => Screen.Width),
        ["Physics.Raycast"] = (Expect.Throws, () => LobLanes.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _)),
        ["AudioListener.Volume"] = (Expect.Throws, () => AudioListener.Volume),
        ["AudioListener.Volume set"] = (Expect.Throws, () => { AudioListener.Volume = 0.5f; return null; }),
        ["Sky.Material set"] = (Expect.Throws, () => { Sky.Material = null; return null; }),
        ["Clips.Register"] = (Expect.Throws, () => { Clips.Register(new AnimationClip("Idle", 1f, ClipWrap.Loop, (_, _) => { })); return null; }),
        ["Scenes.Load"] = (Expect.Throws, () => { Scenes.Load(0); return null; }),
        ["Templates.Load"] = (Expect.Throws, () => Templates.Load("Ball")),
        ["SceneObject.Find"] = (Expect.Throws, () => SceneObject.Find("Player")),
        ["new SceneObject"] = (Expect.Throws, () => new SceneObject("Orphan")),
    };

    /// <summary>
    /// A new entry in the table becomes a test case without further wiring.
    /// </summary>
    public static TheoryData<string> Names => new(Calls.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_facade_without_a_world_drops_a_report_answers_a_lookup_as_absent_and_throws_for_the_rest(string name)
    {
        var (expect, call) = Calls[name];
        (object? result, Exception? error) = OnThreadWithoutWorld(call);

        switch (expect)
        {
            case Expect.Dropped:
                Assert.Null(error);
                break;
            case Expect.Absent:
                Assert.Null(error);
                Assert.Null(result);
                break;
            case Expect.Throws:
                // IsType wants this exact type, so a derived exception fails, and so does null
                // when nothing was thrown.
                var ex = Assert.IsType<InvalidOperationException>(error);
                // The message tells the missing world from other causes of the same exception
                // type.
                Assert.Contains("No World", ex.Message);
                break;
        }
    }

    [Fact]
    public void Axes_and_the_pointer_read_as_with_no_device_connected()
    {
        // The four reads travel as one boxed tuple, which Assert.Equal compares by value.
        var (result, error) = OnThreadWithoutWorld(() => (Pointer.Exists, Pointer.Position, InputAxes.Get("Horizontal"), InputAxes.Get("Mouse X")));
        Assert.Null(error);
        Assert.Equal((false, Vector2.Zero, 0f, 0f), result);
    }

    // The current world is per thread: a fresh thread has none, whatever the test thread holds.
    static (object? result, Exception? error) OnThreadWithoutWorld(Func<object?> call)
    {
        object? result = null;
        Exception? error = null;
        var thread = new Thread(() =>
        {
            Assert.Null(World.Current);
            // An exception that escaped a plain thread would end the process, so it is caught here
            // and carried over to the caller.
            try { result = call(); }
            catch (Exception ex) { error = ex; }
        });
        thread.Start();
        // Both locals are written by the other thread; Join makes sure it has finished before they
        // are read.
        thread.Join();
        return (result, error);
    }
}
