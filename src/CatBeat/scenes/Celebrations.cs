using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Platform;

namespace CatBeat.Scenes;

/// <summary>The canvas sparkles of the screens, and the moments that burst them with a sound.</summary>
internal static class Celebrations
{
    /// <summary>A hidden sparkle emitter on the canvas, steady when it loops, a burst otherwise.</summary>
    public static ParticleEmitter Sparkle(SceneKit kit, string name, Transform parent, float rate, bool loop)
    {
        var obj = kit.Rect(name, parent, Vector2.Zero, new Vector2(10f, 10f));
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.onCanvas = true;
        emitter.sprite = kit.Sprite("LevelSparkle");
        emitter.startSize = 36f;
        emitter.startSpeedMin = 60f;
        emitter.startSpeedMax = 220f;
        emitter.gravity = new Vector2(0f, -200f);
        emitter.rate = rate;
        emitter.loop = loop;
        emitter.burstCount = loop ? 4 : 30;
        obj.SetActive(false);
        return emitter;
    }

    /// <summary>
    /// Makes a hidden object a moment: each showing bursts sparkles from its centre and plays the
    /// named sound; with a length it hides itself again after that many seconds.
    /// </summary>
    public static Moment Add(SceneKit kit, SceneObject shown, string? sound, float seconds = 0f, float reach = 520f)
    {
        shown.SetActive(false);
        var burst = Sparkle(kit, shown.name + "Burst", shown.transform, rate: 0f, loop: false);
        burst.burstCount = 40;
        burst.startSize = 56f;
        // Gold, so the sparkles show on the light banners and panels they burst from.
        burst.startColor = Color.FromHex(0xFFB13D);
        burst.startSpeedMax = reach;
        burst.startLifetime = 0.9f;
        burst.gameObject.SetActive(true);
        // Behind the moment's words, so the sparkles never hide them.
        burst.transform.SetAsFirstSibling();
        var moment = shown.AddComponent<Moment>();
        moment.burst = burst;
        moment.sound = sound;
        moment.seconds = seconds;
        return moment;
    }
}
