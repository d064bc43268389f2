/*
 * Pins the order in which a behaviour's callbacks and coroutine steps run within a frame. A
 * recorder appends a word to one list from its callbacks and its routine, and the test compares
 * that list after opening the scene, after a plain frame and after a destroy. The list is cleared
 * between stages, so a stage shows only its own calls.
 */
using System.Collections;
using Mudlark.Engine;

namespace Mudlark.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls = new();

        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start()
        {
            Calls.Add("Start");
            // The routine runs up to its first yield inside this call, so "routine begins" is
            // logged before the first FixedUpdate.
            StartCoroutine(Waits());
        }

        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");

        private IEnumerator Waits()
        {
            Calls.Add("routine begins");
            yield return null;
            Calls.Add("routine after a frame");
        }
    }

    [Fact]
    public void A_scene_object_runs_its_callbacks_in_the_documented_order()
    {
        Recorder? recorder = null;
        var table = new SceneTable().Add("Test", (host, _) =>
        {
            recorder = new GameObject(host, "R").AddComponent<Recorder>();
        });
        // At 0.02 s a frame holds one fixed step, which is why FixedUpdate is expected exactly
        // once per frame.
        var headless = new HeadlessHost(table, frameSeconds: 0.02f);
        headless.Open(0);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "routine begins", "FixedUpdate", "Update", "LateUpdate" },
            recorder!.Calls);
        recorder.Calls.Clear();
        headless.Frame();
        // A routine that yielded null resumes between Update and LateUpdate.
        Assert.Equal(new[] { "FixedUpdate", "Update", "routine after a frame", "LateUpdate" }, recorder.Calls);
        recorder.Calls.Clear();
        recorder.GameObject.Destroy();
        headless.Frame();
        // Destroy only marks the object: it still gets a whole frame of callbacks before OnDisable
        // and OnDestroy.
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, recorder.Calls);
    }
}
