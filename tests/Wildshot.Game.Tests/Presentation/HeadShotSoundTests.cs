using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Game.Presentation;

namespace Wildshot.Game.Tests.Presentation;

public sealed class HeadShotSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { Seed = 3 });

    public void Dispose() => _host.Dispose();

    /// <summary>The scene object the hit zones look up, with its sound and a text that starts visible.</summary>
    internal static HeadShotSound AddFeedback(World world)
    {
        var feedback = new GameObject(world, HeadShotSound.ObjectName);
        var audio = feedback.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.Clip = AudioClip.Create("chime", new float[2205], 22050, 1);
        var text = new GameObject(world, "HeadshotBanner");
        var sound = feedback.AddComponent<HeadShotSound>();
        sound.HeadShotTxt = text;
        return sound;
    }

    [Fact]
    public void The_text_hides_at_set_up_shows_on_a_head_shot_and_hides_a_second_later()
    {
        var sound = AddFeedback(_host.World);
        _host.Step();
        Assert.Same(sound.GetComponent<AudioSource>(), sound.Audio);
        Assert.False(sound.HeadShotTxt!.ActiveSelf);

        sound.HeadSoundPlay();
        Assert.True(sound.HeadShotTxt.ActiveSelf);
        Assert.True(sound.Audio!.IsPlaying);
        _host.RunFor(0.9f);
        Assert.True(sound.HeadShotTxt.ActiveSelf);
        _host.RunFor(0.2f);
        Assert.False(sound.HeadShotTxt.ActiveSelf);
    }

    // A second head shot while the text is up gives it a whole second again: the first hide must not cut it short.
    [Fact]
    public void A_second_head_shot_while_the_text_shows_restarts_its_second()
    {
        var sound = AddFeedback(_host.World);
        _host.Step();
        sound.HeadSoundPlay();
        _host.RunFor(0.6f);

        sound.HeadSoundPlay();
        _host.RunFor(0.6f);
        Assert.True(sound.HeadShotTxt!.ActiveSelf);
        _host.RunFor(0.5f);
        Assert.False(sound.HeadShotTxt.ActiveSelf);
    }
}
