using System.Numerics;
using CatBeat.Farm;
using CatBeat.Platform;
using CatBeat.Progress.Saving;

namespace CatBeat.Run;

/// <summary>Moves the cat by the touch step or the arrow keys, within the middle half of the view.</summary>
public sealed class PlayerController : Component
{
    public const float BandMin = 0.25f;
    public const float BandMax = 0.75f;
    public const int DebugCoins = 999999;

    /// <summary>Arrow-key speed in world units per second.</summary>
    public float Speed = 0.002f;

    /// <summary>A touch step of at most this size either way does not move the cat.</summary>
    public float offset = 0.01f;

    protected override void OnUpdate()
    {
        var hub = GameManager.instance;
        if (hub.isPause || LoadSceneManager.Current?.isSceneAdditivelyLoaded == true) return;
        FollowTouch(hub.mobileTouch);
        KeepInBand();
        FollowKeys();
        if (Input.GetKeyDown(Key.Keypad1)) GrantDebugCoins(hub);
    }

    private void FollowTouch(MobileTouch? touch)
    {
        float d = touch?.movePos.X ?? 0f;
        if (d > offset) MoveBy(d);
        if (d < -offset) MoveBy(d);
    }

    private void KeepInBand()
    {
        var camera = Camera.main;
        if (camera is null) return;
        var v = camera.WorldToViewportPoint(transform.position);
        v.X = Math.Clamp(v.X, BandMin, BandMax);
        transform.position = camera.ViewportToWorldPoint(v);
    }

    // Key moves come after this frame's clamp and are clamped in the next frame.
    private void FollowKeys()
    {
        float x = Input.horizontal;
        if (x != 0f) MoveBy(x * Speed * Time.deltaTime);
    }

    // A hidden key for testing the shops: a full purse at once.
    private void GrantDebugCoins(GameManager hub)
    {
        gameObject.world.store.SetInt(StoreKeys.Coin, DebugCoins);
        hub.databaseManager?.LoadCoin();
    }

    private void MoveBy(float dx) => transform.position += new Vector3(dx, 0f, 0f);
}
