using System.Collections;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Loading;

/// <summary>
/// The loading scene: after a short pause it loads the scene of <see cref="GameManager.newSence"/>
/// in the background, fills the bar while it loads, and lets it in once it is ready. The pause
/// keeps the scene on screen for at least half a second, so the change never flickers; the next
/// scene's pictures are made ready during it, so that scene opens drawn.
/// </summary>
public sealed class AsynchronousLoading : Behaviour
{
    private const float ReadyProgress = 0.9f;
    private static readonly WaitForSeconds ShortPause = new(0.5f);

    private Slider? slider;
    private SceneLoad? loadingScene;

    protected override void Start()
    {
        slider = FindFirstSlider();
        Host.Scenes.PrepareScene(GameManager.newSence);
        StartCoroutine(Load());
    }

    private IEnumerator Load()
    {
        yield return ShortPause;
        loadingScene = Host.Scenes.LoadSceneAsync(GameManager.newSence);
        loadingScene.AllowSceneActivation = false;
        while (loadingScene.Progress < ReadyProgress)
        {
            if (loadingScene.IsDone)
            {
                // The table has no such scene: the game would wait here forever, so go to the hub.
                Log($"Loading: scene {GameManager.newSence} cannot be opened; going to the level selection");
                loadingScene = null;
                Host.Scenes.LoadScene(SceneIndex.LevelSelect);
                yield break;
            }
            SetBar(loadingScene.Progress);
            yield return null;
        }
        SetBar(1f);
        loadingScene.AllowSceneActivation = true;
        loadingScene = null;
    }

    private void SetBar(float value)
    {
        if (slider != null)
        {
            slider.Value = value;
        }
    }

    private Slider? FindFirstSlider()
    {
        var found = new List<Slider>();
        GameObject.Scene?.FindComponents(found, includeInactive: true);
        return found.Count > 0 ? found[0] : null;
    }
}
