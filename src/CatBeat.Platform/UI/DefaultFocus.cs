namespace CatBeat.Platform.UI;

/// <summary>Marks a panel's main control: when it shows, the focus goes to it.</summary>
public sealed class DefaultFocus : Component
{
    protected override void OnEnable() => FocusNavigator.Of(gameObject.world).Offer(this);

    protected override void OnDisable() => FocusNavigator.Of(gameObject.world).Withdraw(this);
}
