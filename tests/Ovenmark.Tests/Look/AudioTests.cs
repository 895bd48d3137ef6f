/*
 * Checks volume arithmetic, how long a source counts as playing, and what reaches an audio
 * backend. The world keeps track of playing sources by itself, so most tests need no backend and
 * simply step frames. Only the last test plugs in RecordingBackend, which makes no sound and notes
 * loaded clips, playing voices and their latest volumes.
 */
using Ovenmark.Engine;

namespace Ovenmark.Tests.Look;

public class AudioTests
{
    /// <summary>
    /// Keeps one entry per voice number, so a later SetVolume replaces the volume given at Play.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Loaded = new();
        public readonly Dictionary<int, float> Volumes = new();
        public readonly HashSet<int> Playing = new();

        public void LoadClip(string clipId, float[] samples, int sampleRate) => Loaded.Add(clipId);

        public void Play(int voice, string clipId, float volume, float pitch, bool loop)
        {
            Playing.Add(voice);
            Volumes[voice] = volume;
        }

        public void Stop(int voice) => Playing.Remove(voice);
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
    }

    /// <summary>
    /// Follows 10^(dB / 20): -20 gives 0.1 and 20 gives 10. At -80 and below the result is a true
    /// 0, and above 20 it stays at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(20f, 10f)]
    [InlineData(60f, 10f)]
    public void Decibels_to_linear_volume(float decibels, float linear)
    {
        Assert.Equal(linear, AudioMixer.DecibelsToLinear(decibels), 4);
        // The way back works only inside the limits: 60 dB is cut to 10, which reads back as 20.
        if (decibels is >= -80f and <= 20f) Assert.Equal(decibels, AudioMixer.LinearToDecibels(linear), 3);
    }

    [Fact]
    public void Effective_volume_takes_mute_and_the_source_group_only()
    {
        var world = new World();
        var go = new GameObject(world, "speaker");
        AudioSource sfx = go.AddComponent<AudioSource>();
        sfx.Volume = 0.5f;
        AudioSource music = go.AddComponent<AudioSource>();
        music.OutputGroup = AudioMixer.MusicGroup;
        AudioMixer mixer = world.Audio.Mixer;

        Assert.Equal(0.5f, sfx.EffectiveVolume);
        // The first source has no group set and follows SoundVolume; the music source keeps its
        // full 1.
        Assert.True(mixer.SetFloat("SoundVolume", -80f));
        Assert.Equal(0f, sfx.EffectiveVolume);
        Assert.Equal(1f, music.EffectiveVolume);

        mixer.SetFloat("SoundVolume", -6.0206f);
        // The source's own 0.5 is multiplied by the group's 0.5.
        Assert.Equal(0.25f, sfx.EffectiveVolume, 4);
        sfx.Mute = true;
        Assert.Equal(0f, sfx.EffectiveVolume);

        // Setting an unknown name is reported by the return value, while reading one throws.
        Assert.False(mixer.SetFloat("NoSuchVolume", 0f));
        Assert.Throws<KeyNotFoundException>(() => mixer.GetFloat("NoSuchVolume"));
    }

    [Fact]
    public void Playing_state_follows_clip_length_and_pitch_without_a_backend()
    {
        var world = new World();
        world.Audio.RegisterClip("take", new float[6000], 12000); // half a second
        var go = new GameObject(world, "cook");
        AudioSource s = go.AddComponent<AudioSource>();
        s.ClipId = "take";

        s.Play();
        Assert.True(s.IsPlaying);
        // Half a second is 30 frames, so after 29 the clip still plays. The two steps that follow
        // leave one frame for rounding.
        for (int i = 0; i < 29; i++) world.Step();
        Assert.True(s.IsPlaying);
        world.Step();
        world.Step();
        Assert.False(s.IsPlaying);

        // Double pitch halves the time to 15 frames, again with one to spare.
        s.Pitch = 2f;
        s.Play();
        for (int i = 0; i < 16; i++) world.Step();
        Assert.False(s.IsPlaying);

        // A clip with no known length counts as playing only until the next frame.
        s.PlayOneShot("never-registered");
        Assert.True(s.IsPlaying);
        world.Step();
        Assert.False(s.IsPlaying);

        s.Loop = true;
        s.Play();
        // Two seconds at double pitch are eight runs of the clip, so only looping can keep it
        // playing.
        for (int i = 0; i < 120; i++) world.Step();
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Play(); // a disabled source plays nothing
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Backend_gets_earlier_clips_and_volume_changes_of_playing_voices()
    {
        var world = new World();
        world.Audio.RegisterClip("music", new float[100], 10);
        var backend = new RecordingBackend();
        // The clip was registered before there was a backend, so setting one must hand over what
        // is already known.
        world.Audio.Backend = backend;
        Assert.Equal(new[] { "music" }, backend.Loaded);

        var go = new GameObject(world, "music");
        AudioSource s = go.AddComponent<AudioSource>();
        s.ClipId = "music";
        s.Loop = true;
        s.OutputGroup = AudioMixer.MusicGroup;
        s.Volume = 0.8f;
        s.Play();
        // Returns the one voice number in use, which the later volume checks look up.
        int voice = Assert.Single(backend.Playing);
        Assert.Equal(0.8f, backend.Volumes[voice]);

        world.Audio.Mixer.SetFloat("MusicVolume", -80f);
        // The mixer change reaches a voice that is already playing during the next frame.
        world.Step();
        Assert.Equal(0f, backend.Volumes[voice]);
        Assert.True(s.IsPlaying); // silenced, not stopped

        // Destroying the owner must free the voice within a frame, or a looping clip would play on
        // without its source.
        world.Destroy(go);
        world.Step();
        Assert.Empty(backend.Playing);
        Assert.Equal(0, world.Audio.PlayingVoiceCount);
    }
}
