using PetShop.Game.Ads;
using PetShop.Game.Scenes;

namespace PetShop.Game.Menus;

/// <summary>The loading screen: loads the next scene in the background behind a bar that fills in five
/// seconds of game time, then lets the scene take over.</summary>
public sealed class Loading : Component
{
    public string nextscene = GamePlayScene.Name;
    public Image? fillimage;
    public SceneLoadOperation? async;
    public bool oneCall = true;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        async = SceneManager.LoadSceneAsync(nextscene);
        async.AllowSceneActivation = false;
        oneCall = true;
    }

    protected override void Update()
    {
        if (fillimage != null)
        {
            fillimage.FillAmount += Time.DeltaTime / 5f;
            if (fillimage.FillAmount >= 0.99f && oneCall)
            {
                if (async != null) async.AllowSceneActivation = true;
                oneCall = false;
            }
        }
        AdsManager.Instance.ShowAdaptiveBannerTop();
    }
}
