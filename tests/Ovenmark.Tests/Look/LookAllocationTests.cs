/*
 * Measures how many bytes a busy scene allocates on the current thread and requires zero. One
 * world holds a state-driven camera rig with two virtual cameras, a rival camera, 200 animated
 * renderers with visibility listeners and a looping sound. The local function Frame moves and
 * switches them from the frame number f alone, then runs the late-update, camera, visibility and
 * audio passes. Frames 0 to 199 warm the scene up, and frames 200 to 499 are measured.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Look;

public class LookAllocationTests
{
    private sealed class Listener : Component
    {
        /// <summary>
        /// Entries and exits share one count, so a change in either direction raises it.
        /// </summary>
        public int Changes;
        protected internal override void OnBecameVisible() => Changes++;
        protected internal override void OnBecameInvisible() => Changes++;
    }

    [Fact]
    public void Animators_camera_rig_visibility_and_audio_allocate_nothing_per_frame()
    {
        var world = new World();
        VisibilityTests.MainCamera(world);
        world.Audio.RegisterClip("loop", new float[1000], 1000);

        var rigObject = new GameObject(world, "State Camera");
        Animator rigAnimator = rigObject.AddComponent<Animator>();
        StateDrivenCamera rig = rigObject.AddComponent<StateDrivenCamera>();
        var cook = new GameObject(world, "cook");
        for (int i = 0; i < 2; i++)
        {
            var child = new GameObject(world, "view" + i);
            child.Transform.SetParent(rigObject.Transform);
            VirtualCamera v = child.AddComponent<VirtualCamera>();
            v.Follow = cook.Transform;
            v.LookAt = cook.Transform;
            v.FollowOffset = new Vector3(0, 10 + i * 10, -10);
            rig.AddState(i == 0 ? "Start" : "GameCamera", v);
        }
        VirtualCamera side = new GameObject(world, "side").AddComponent<VirtualCamera>();
        side.Transform.Position = new Vector3(20, 5, 0);

        var actors = new Animator[200];
        var objects = new GameObject[200];
        // Ends up as the listener of the last actor, i = 199, which stays at x = 9 while z runs
        // from -10 to 29 and wraps, so it changes sides within 40 frames.
        Listener? listener = null;
        for (int i = 0; i < actors.Length; i++)
        {
            var go = new GameObject(world, "actor");
            go.AddComponent<ModelRenderer>().ModelId = "cook";
            listener = go.AddComponent<Listener>();
            actors[i] = go.AddComponent<Animator>();
            objects[i] = go;
        }
        AudioSource music = new GameObject(world, "music").AddComponent<AudioSource>();
        music.ClipId = "loop";
        music.Loop = true;
        music.Play();

        string[] states = { "Start", "GameCamera" };
        void Frame(int f)
        {
            for (int i = 0; i < actors.Length; i++)
            {
                objects[i].Transform.Position = new Vector3(i % 20 - 10, 0, (f + i) % 40 - 10); // half in view, half behind
                actors[i].SetBool("Walk", (f + i) % 3 == 0);
                actors[i].SetBool("Carry", (f + i) % 5 == 0);
            }
            // Frame 210 gives 210 / 30 % 2 = 1 and plays GameCamera; frame 240 gives 0 and returns
            // to Start.
            if (f % 30 == 0) rigAnimator.Play(states[f / 30 % 2]);
            // The priority runs on a 90-frame cycle, so the 200 warm-up frames cover both settings
            // before measuring starts.
            side.Priority = f % 90 < 45 ? 0 : 20;
            cook.Transform.Position = new Vector3(f * 0.01f, 0, 0);
            world.Audio.Mixer.SetFloat("SoundVolume", f % 2 == 0 ? 0f : -80f);
            world.Lifecycle.RunLateUpdates();
            world.Cameras.LateUpdate(1f / 60f);
            world.Visibility.Update();
            world.Audio.Update(1f / 60f);
        }

        world.Step(); // starts, and the per-frame lists fill
        for (int f = 0; f < 200; f++) Frame(f);

        int before = listener!.Changes;
        // This counter is per thread, so work done meanwhile on other threads does not disturb the
        // difference.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 200; f < 500; f++) Frame(f);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(0, allocated);
        Assert.True(listener.Changes > before, "renderers went in and out of view during the measured frames");
        Assert.True(world.Cameras.IsBlending || world.Cameras.LiveCamera != null);
        Assert.True(music.IsPlaying);
    }
}
