/*
 * Checks the order in which a World runs its frame and swaps its scenes. Probe components write
 * each callback and its frame number to a journal, which the frame tests compare with the expected
 * order: Start, FixedUpdate, Update, LateUpdate. The remaining tests cover scene changes: reloads
 * wait for the end of the frame, LoadSceneNow acts at once even from a Start or a sequence step,
 * and a scene's objects, sequences and main camera go with it.
 */
using Facet.Engine;

namespace Facet.Engine.Tests;

public class FrameLoopTests
{
    private static World NewWorld() => new(new MemoryPreferences(), new DebugLog(new CaptureLogSink())) { RethrowErrors = true };

    [Fact]
    public void SceneWakesEverythingBeforeAnyStartAndRunsPhasesInOrder()
    {
        var world = NewWorld();
        var journal = new List<string>();
        world.BuildScene(w =>
        {
            var a = new GameObject(w, "a").AddComponent<Probe>();
            // The journal is set after AddComponent and still receives Awake, so components wake
            // only once the scene callback has finished.
            a.Journal = journal;
            var b = new GameObject(w, "b", a.Transform).AddComponent<Probe>();
            b.Journal = journal;
        });
        Assert.Equal(["a.Awake@0", "a.OnEnable@0", "b.Awake@0", "b.OnEnable@0"], journal);

        journal.Clear();
        // Exactly one fixed step long, so FixedUpdate appears once for each probe.
        world.Tick(0.02f);
        Assert.Equal(
        [
            "a.Start@1", "b.Start@1",
            "a.FixedUpdate@1", "b.FixedUpdate@1",
            "a.Update@1", "b.Update@1",
            "a.LateUpdate@1", "b.LateUpdate@1",
        ], journal);
    }

    [Fact]
    public void ObjectActivatedDuringAnUpdateStartsAtTheNextFrameAndSeesTheWorldThen()
    {
        var world = NewWorld();
        var journal = new List<string>();
        Probe late = null!;
        Probe trigger = null!;
        world.BuildScene(w =>
        {
            trigger = new GameObject(w, "trigger").AddComponent<Probe>();
            late = new GameObject(w, "late").AddComponent<Probe>();
            // Switched off before the scene wakes, so its Awake waits for the first activation.
            late.GameObject.SetActive(false);
        });
        trigger.Journal = late.Journal = journal;
        world.Tick(1 / 60f);

        trigger.OnUpdate = () =>
        {
            late.GameObject.SetActive(true);
            // Clears itself so that the activation happens in one frame only.
            trigger.OnUpdate = null;
        };
        journal.Clear();
        world.Tick(1 / 60f); // frame 2: activated mid-Update
        // Fixed steps depend on the time built up (two frames of 1/60 owe one step of 0.02) and
        // are not the subject here.
        journal.RemoveAll(s => s.Contains("FixedUpdate"));
        // SetActive runs Awake and OnEnable on the spot, inside the trigger's Update, but the new
        // object gets no Update or LateUpdate in that frame.
        Assert.Equal(["trigger.Update@2", "late.Awake@2", "late.OnEnable@2", "trigger.LateUpdate@2"], journal);

        journal.Clear();
        world.Tick(1 / 60f);
        Assert.Equal("late.Start@3", journal[0]);
        Assert.Contains("late.Update@3", journal);
    }

    [Fact]
    public void StartRunsOnceAndWaitsForADisabledComponentToBeEnabled()
    {
        var world = NewWorld();
        Probe p = null!;
        world.BuildScene(w =>
        {
            p = new GameObject(w, "p").AddComponent<Probe>();
            p.Enabled = false;
        });
        world.Tick(1 / 60f);
        // A disabled component is still woken; only OnEnable and Start are held back.
        Assert.Equal(["p.Awake@0"], p.Journal);

        p.Enabled = true;
        world.Tick(1 / 60f);
        // Switching the object off and on again must not bring a second Start.
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        world.Tick(1 / 60f);
        Assert.Single(p.Journal, s => s.StartsWith("p.Start", StringComparison.Ordinal));
        Assert.Equal("p.Start@2", p.Journal.Single(s => s.StartsWith("p.Start", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The fixed step is 0.02 seconds: 0.05 owes two and keeps 0.01 over, and a 2 second stall
    /// capped at 0.333 owes 16.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f, 1f, 1 / 60f, 0)]   // not yet a fixed step owed
    [InlineData(0.02f, 1f, 0.02f, 1)]
    [InlineData(0.05f, 1f, 0.05f, 2)]
    [InlineData(2f, 1f, 1f / 3f, 16)]     // a stall is capped at a third of a second
    [InlineData(0.1f, 0f, 0f, 0)]         // paused: no game time, no fixed steps
    public void GameTimeIsCappedAndScaledAndOwesFixedSteps(float real, float scale, float expectedDelta, int fixedSteps)
    {
        var world = NewWorld();
        Probe p = null!;
        world.BuildScene(w => p = new GameObject(w, "p").AddComponent<Probe>());
        world.Time.TimeScale = scale;
        world.Tick(real);
        Assert.Equal(expectedDelta, world.Time.DeltaTime, 5);
        // The real time is neither capped nor scaled: the stall still reads 2 and the paused frame
        // 0.1.
        Assert.Equal(real, world.Time.RealDeltaTime, 5);
        Assert.Equal(fixedSteps, p.Journal.Count(s => s.Contains("FixedUpdate")));
    }

    [Fact]
    public void ReloadingASceneByNameHappensAtTheEndOfTheFrameAndKeepsStatics()
    {
        var world = NewWorld();
        int builds = 0;
        world.Scenes.Register("level", w =>
        {
            builds++;
            _ = new GameObject(w, "thing");
            var ahead = new Texture2D($"ahead {builds}", 2, 2);
            w.UploadsAhead.Add(ahead);
            // Adding the same texture twice counts once, as the check for a single upload shows.
            w.UploadsAhead.Add(ahead);
        });
        world.LoadSceneNow("level");
        StaticsHolder.Counter = 7;
        var first = world.Find("thing");
        Assert.Equal((1, 1), (world.ScenesBuilt, world.UploadsAhead.Count));

        world.ReloadScene();
        // ReloadScene only records the request; the old objects live on until the tick ends.
        Assert.Same(first, world.Find("thing"));
        world.Tick(1 / 60f);
        Assert.Equal(2, builds);
        Assert.NotSame(first, world.Find("thing"));
        Assert.True(first!.IsDestroyed);
        Assert.Equal(7, StaticsHolder.Counter);
        // What the old scene sent ahead went with it.
        Assert.Equal((2, 1, "ahead 2"), (world.ScenesBuilt, world.UploadsAhead.Count, world.UploadsAhead[0].Name));
    }

    [Fact]
    public void UnknownSceneNameIsAClearError()
    {
        var world = NewWorld();
        // The name is checked at the call itself, not when the load would take place.
        var e = Assert.Throws<ArgumentException>(() => world.LoadScene("nowhere"));
        Assert.Contains("nowhere", e.Message);
    }

    private static class StaticsHolder
    {
        public static int Counter;
    }
}

public class MainCameraTests
{
    [Fact]
    public void MainCameraFallsBackToTheFirstCameraAndIsForgottenWithItsScene()
    {
        var world = new World();
        Camera second = null!;
        world.BuildScene(w =>
        {
            _ = new GameObject(w, "empty");
            var rig = new GameObject(w, "rig");
            // Nothing sets MainCamera, so the lookup has to pass a root without a camera and go
            // down into the children.
            second = new GameObject(w, "cam", rig.Transform).AddComponent<Camera>();
        });
        Assert.Same(second, world.MainCamera);
        // Building another scene drops the old one, and with no camera left there is nothing to
        // fall back to.
        world.BuildScene(_ => { });
        Assert.Null(world.MainCamera);
    }
}

public class SceneLoadInStartTests
{
    private sealed class Loader : Behaviour
    {
        /// <summary>
        /// Replaces the scene while the world is still working through the pending Starts, among
        /// them those of the old scene.
        /// </summary>
        protected override void Start() => World.LoadSceneNow("next");
    }

    private sealed class SequenceLoader : Behaviour
    {
        protected override void Start()
        {
            StartSequence(LoadSoon());
            // Idle never ends by itself, so only unloading the scene can remove it.
            StartSequence(Idle());
            Transform.TweenMoveX(5f, 1f);
        }

        private IEnumerator<Wait> LoadSoon()
        {
            yield return Wait.NextFrame;
            World.LoadSceneNow("next");
        }

        private static IEnumerator<Wait> Idle()
        {
            while (true) yield return Wait.NextFrame;
        }
    }

    private sealed class Counter : Behaviour
    {
        public static int Starts;
        protected override void Start() => Starts++;
    }

    [Fact]
    public void ASceneLoadedFromAStartKeepsTheNewScenesStarts()
    {
        var world = new World(new MemoryPreferences(), new DebugLog(new CaptureLogSink())) { RethrowErrors = true };
        world.Scenes.Register("first", w =>
        {
            new GameObject(w, "loader").AddComponent<Loader>();
            new GameObject(w, "late").AddComponent<Counter>();
        });
        world.Scenes.Register("next", w => new GameObject(w, "counted").AddComponent<Counter>());
        // The count is static and the other test's scene raises it too, so it must be reset first.
        Counter.Starts = 0;
        world.LoadSceneNow("first");
        world.Tick(1 / 60f);
        world.Tick(1 / 60f);
        Assert.Equal("next", world.ActiveSceneName);
        // Zero would mean the new scene's Start was lost, two that the unloaded Counter ran as
        // well.
        Assert.Equal(1, Counter.Starts); // the new scene's, not the unloaded one's
    }

    [Fact]
    public void ASequenceStepMayLoadASceneAtOnce()
    {
        var world = new World(new MemoryPreferences(), new DebugLog(new CaptureLogSink())) { RethrowErrors = true };
        world.Scenes.Register("first", w => new GameObject(w, "loader").AddComponent<SequenceLoader>());
        world.Scenes.Register("next", w => new GameObject(w, "counted").AddComponent<Counter>());
        world.LoadSceneNow("first");
        for (int i = 0; i < 4; i++) world.Tick(1 / 60f);
        Assert.Equal("next", world.ActiveSceneName);
        // Checks that the sequence that loaded the scene, still in the middle of its step, is gone
        // along with Idle.
        Assert.Equal(0, world.Sequences.Count);
    }
}
