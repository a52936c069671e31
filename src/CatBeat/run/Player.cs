using CatBeat.Platform;
using CatBeat.Platform.UI;

namespace CatBeat.Run;

/// <summary>The player cat: its pictures, the shop's carousel pictures, and the stage clear at the final bar.</summary>
public sealed class Player : Component
{
    public const string StatusName = "Status";
    public const string CarouselTag = "Image";

    /// <summary>The cat's picture on the canvas, kept over the cat's object.</summary>
    public const string PictureName = "PlayerImage";

    public Key key = Key.None;
    public bool createMode;
    public Prefab? go;
    public UIImage? image;
    public UIImage? imageLife;
    public SceneObject? player;
    public SceneObject[] goShop = [];

    protected override void OnStart()
    {
        player = SceneObject.FindWithTag(Note.PlayerTag);
        image = player?.GetComponent<UIImage>() ?? SceneObject.Find(PictureName)?.GetComponent<UIImage>();
        imageLife = LifePicture();
        if (GameManager.instance.shopManager is { } shop) ChangeImage(shop.catIndex);
    }

    protected override void OnUpdate()
    {
        // Create mode records note places while a song plays, for writing charts.
        if (createMode && go is not null && Input.GetKeyDown(key))
            SceneObject.Instantiate(go, transform.position);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.gameObject.CompareTag(FinalMarker.FinalTag)) GameManager.instance.StageClear();
    }

    /// <summary>The cat and the life display show cat picture num of the shop.</summary>
    public void ChangeImage(int num)
    {
        var pictures = GameManager.instance.shopManager?.image;
        if (pictures is null || num < 0 || num >= pictures.Length) return;
        var sprite = pictures[num].sprite;
        if (image is not null) image.sprite = sprite;
        if (imageLife is not null) imageLife.sprite = sprite;
    }

    /// <summary>Fills the carousel pictures (the objects tagged "Image") with the cat pictures, in order.</summary>
    public void SetImage()
    {
        goShop = [.. SceneObject.FindAllWithTag(CarouselTag)];
        var pictures = GameManager.instance.shopManager?.image;
        if (pictures is null) return;
        for (int j = 0; j < goShop.Length && j < pictures.Length; j++)
        {
            var picture = goShop[j].GetComponent<UIImage>();
            if (picture is not null) picture.sprite = pictures[j].sprite;
        }
    }

    // The life display holds the cat picture at the first child of its first child.
    private static UIImage? LifePicture()
    {
        var status = SceneObject.Find(StatusName)?.transform;
        if (status is null || status.childCount == 0) return null;
        var first = status.GetChild(0);
        return first.childCount == 0 ? null : first.GetChild(0).gameObject.GetComponent<UIImage>();
    }
}
