using System.Numerics;
using CatBeat.Farm;
using CatBeat.Foundation;
using CatBeat.Menus;
using CatBeat.Platform;
using CatBeat.Run;
using static CatBeat.Scenes.Palette;

namespace CatBeat.Scenes;

// The farm's side of "MainScene": the loader that opens the farm over it, and the farm's music.
public static class FarmLoaderLayout
{
    private const float MusicVolume = 0.6f;
    private static readonly Vector2 FarmButtonAt = new(110f, -110f);
    private static readonly Vector2 FarmButtonSize = new(150f, 150f);

    /// <summary>
    /// Builds the loader, which turns the main scene's listener and event system off during a visit and
    /// keeps the farm off the main camera, and the title's way into the farm when there is a title.
    /// </summary>
    public static void Build(SceneKit kit, Camera? main, AudioListener? listener, SceneObject? eventSystem,
        SceneObject? title = null, _Button? nav = null)
    {
        var obj = new SceneObject("LoadSceneManager");
        var loader = obj.AddComponent<LoadSceneManager>();
        loader.MainListener = listener;
        loader.EventSystem = eventSystem;
        // A child of the loader, so it is carried out of the main scene with it and stays heard while the
        // main scene's own listener is off during a visit.
        var musicObj = new SceneObject("BackgroundMusic", obj.transform);
        var music = musicObj.AddComponent<BackgroundMusic>();
        music.playClip = kit.Clip(BackgroundMusic.BgmName);
        var bgm = new SceneObject(BackgroundMusic.BgmName, musicObj.transform).AddComponent<AudioSource>();
        bgm.loop = true;
        bgm.channel = AudioChannel.Music;
        bgm.volume = MusicVolume;
        new SceneObject(BackgroundMusic.MeowName, musicObj.transform).AddComponent<AudioSource>().clip =
            kit.Clip(BackgroundMusic.MeowName);
        loader.music = music;
        // The farm camera alone draws the farm, so the main camera skips its layer under it.
        if (main is not null) main.cullingMask &= ~(1 << FarmSceneBuilder.FarmLayer);
        if (title is not null && nav is not null) BuildTitleButton(kit, title, nav);
    }

    // The title's way into the farm sits in its top-left corner.
    private static void BuildTitleButton(SceneKit kit, SceneObject title, _Button nav)
    {
        var button = kit.Button("BtnIdleToggle", title.transform, FarmButtonAt, FarmButtonSize, kit.Sprite("IconFarm"),
            onClick: nav.BtnIdleToggle);
        button.gameObject.rectTransform!.Anchor(new Vector2(0f, 1f));
        LabelStyle.Rimmed(kit.Text("Text", button.transform, new Vector2(0f, -110f), new Vector2(220f, 64f), TextKey.Farm, 44f, Ink));
    }
}
