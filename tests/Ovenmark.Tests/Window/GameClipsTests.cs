/*
 * Checks the sounds that GameClips makes in code: their length, loudness, repeatability, the seam
 * of the music loop, and how they are registered with the game's audio. The per-clip test takes
 * its cases from GameClips.All, so a clip added to that list is tested without a change here.
 */
using Ovenmark.Desktop.Audio;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Window;

public class GameClipsTests
{
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (string id in GameClips.All) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_and_never_clips(string id)
    {
        float[] samples = GameClips.Make(id);
        // Between 20 milliseconds and 20 seconds of samples.
        Assert.InRange(samples.Length, GameClips.SampleRate / 50, GameClips.SampleRate * 20);
        float peak = 0f;
        foreach (float s in samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.2f, 1f);
        // A second call must give the same samples, so a clip may not depend on unseeded
        // randomness or on state left by the first.
        Assert.Equal(samples, GameClips.Make(id));
    }

    [Fact]
    public void The_music_loop_joins_its_end_to_its_start_without_a_jump()
    {
        float[] music = GameClips.Make(GameClips.MusicLoop);
        float largestStep = 0f;
        for (int i = 1; i < music.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(music[i] - music[i - 1]));
        // The seam is judged against the steepest step between neighbouring samples: if that is
        // 0.10, the jump from last to first may be about 0.15.
        Assert.True(MathF.Abs(music[0] - music[^1]) <= largestStep * 1.5f + 1e-4f, "the seam is no louder a jump than the music itself makes");
    }

    [Fact]
    public void Registering_keeps_a_clip_the_game_brought_itself()
    {
        var audio = new World().Audio;
        float[] own = new float[100];
        // The game's clip has to be in place before RegisterMissing runs, since the test is that
        // an id already taken is left alone; Same compares the array itself, not its contents.
        audio.RegisterClip(GameClips.Coin, own, 8000);
        GameClips.RegisterMissing(audio);
        Assert.Same(own, audio.GetClip(GameClips.Coin)!.Samples);
        foreach (string id in GameClips.All) Assert.True(audio.HasClip(id));
        Assert.Throws<ArgumentException>(() => GameClips.Make("no-such-clip"));
    }
}
