using System.Numerics;
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Time.Testing;
using Vorn.Art.Sounds;
using Vorn.Client.Sound;
using Vorn.Engine;
using Vorn.Engine.Audio;
using Vorn.Engine.Platform;

namespace Vorn.Bench.Engine;

/// <summary>
/// The sound of a busy gym mixed for one frame: a music track, six spatial equipment loops, the room's reverb and a
/// one-shot now and then, through the game's mixers. A frame mixes 1,024 stereo samples (21.3 ms at 48 kHz), so
/// staying under 2% of one core means under 0.43 ms, and nothing may be allocated.
/// </summary>
[MemoryDiagnoser]
public class MixingBenchmarks
{
    World world = null!;
    FakeTimeProvider clock = null!;
    AudioSource interfaceSource = null!;
    AudioClip click = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        clock = new FakeTimeProvider();
        var platform = new HeadlessPlatform();
        platform.Audio.IsAvailable = true;
        world = new World(platform, clock);
        var mixers = new GameMixers(world.Audio);
        mixers.gymMixer.SetFloat("DiegeticReverb", 30f);
        new SceneObject(world, "Listener").AddComponent<AudioListener>();
        var music = new SceneObject(world, "Music").AddComponent(new AudioSource { Clip = Music.GymTrack(0), Loop = true, Output = mixers.Music });
        music.Play();
        AudioClip[] loops = [GameSounds.CardioItem(), GameSounds.StrengthItem(), GameSounds.MartialItem()];
        for (var i = 0; i < 6; i++)
        {
            var item = new SceneObject(world, "Item " + i) { Position = new Vector3(i * 6 - 15, 0, 10) }
                .AddComponent(new AudioSource { Clip = loops[i % 3], Loop = true, SpatialBlend = 1f, Output = mixers.GymItems });
            item.Play();
        }
        click = GameSounds.General();
        interfaceSource = new SceneObject(world, "Interface").AddComponent(new AudioSource { Output = mixers.Interface });
        for (var i = 0; i < 30; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (++frame % 30 == 0)
            interfaceSource.PlayOneShot(click);
        clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        world.Frame();
    }
}
