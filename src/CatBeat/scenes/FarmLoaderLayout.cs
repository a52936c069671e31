using System.Numerics;
using CatBeat.Farm;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Run;
using static CatBeat.Scenes.Palette;

namespace CatBeat.Scenes;

// The farm's side of "MainScene": the loader that opens the farm over it, and the farm's music.
public static class FarmLoaderLayout
{
    private const float MusicVolume = 0.6f;
    private const string TitleName = "TitleUI";
    private static readonly Vector2 FarmButtonAt = new(110f, -110f);
    private static readonly Vector2 FarmButtonSize = new(150f, 150f);

    public static void Build(SceneKit kit)
    {
        var obj = new SceneObject("LoadSceneManager");
        var loader = obj.AddComponent<LoadSceneManager>();
        loader.MainListener = SceneObject.FindComponent<AudioListener>();
        loader.EventSystem = SceneObject.Find("EventSystem");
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
        if (SceneObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>() is { } main)
            main.cullingMask &= ~(1 << FarmSceneBuilder.FarmLayer);
        BuildTitleButton(kit);
    }

    // The title's way into the farm sits in its top-left corner.
    private static void BuildTitleButton(SceneKit kit)
    {
        var title = SceneObject.Find(TitleName);
        if (title is null) return;
        var button = kit.Button("BtnIdleToggle", title.transform, FarmButtonAt, FarmButtonSize, kit.Sprite("IconFarm"),
            onClick: static () => GameManager.instance.button?.BtnIdleToggle());
        button.gameObject.rectTransform!.Anchor(new Vector2(0f, 1f));
        LabelStyle.Rimmed(kit.Text("Text", button.transform, new Vector2(0f, -110f), new Vector2(220f, 64f), TextKey.Farm, 44f, Ink));
    }
}
