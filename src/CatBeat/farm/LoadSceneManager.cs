using System.Collections;
using CatBeat.Foundation;
using CatBeat.Platform;

namespace CatBeat.Farm;

// Opens the farm over the main scene and closes it again, handing sound and UI input across.
public sealed class LoadSceneManager : PersistentSingleton<LoadSceneManager>
{
    // The farm is the second scene of the game's list and is unloaded by that place.
    private const int FarmSceneIndex = 1;
    private const float ActivateAfterSeconds = 0.5f;

    public string MainSceneName = "MainScene";
    public string FarmSceneName = "FarmScene";
    public AudioListener? MainListener;
    public SceneObject? EventSystem;
    public bool isSceneAdditivelyLoaded;
    public BackgroundMusic? music;

    private SceneManager scenes => gameObject.world.scenes;

    public void LoadFarmScene()
    {
        if (MainListener is not null) MainListener.enabled = false;
        EventSystem?.SetActive(false);
        StartRoutine(LoadScene(FarmSceneName));
        music?.PlayMusic();
    }

    public void UnLoadFarmScene()
    {
        if (MainListener is not null) MainListener.enabled = true;
        if (scenes.GetSceneByName(MainSceneName) is { } main) scenes.SetActiveScene(main);
        EventSystem?.SetActive(true);
        isSceneAdditivelyLoaded = false;
        music?.PauseMusic();
        scenes.UnloadAsync(FarmSceneIndex);
    }

    // The farm becomes the active scene after a fixed wait, whether or not it has finished loading.
    private IEnumerator LoadScene(string sceneName)
    {
        scenes.LoadAdditiveAsync(sceneName);
        isSceneAdditivelyLoaded = true;
        yield return new WaitForSeconds(ActivateAfterSeconds);
        if (scenes.GetSceneByName(sceneName) is { } loaded) scenes.SetActiveScene(loaded);
    }
}
