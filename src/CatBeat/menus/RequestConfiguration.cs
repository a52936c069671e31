namespace CatBeat.Menus;

/// <summary>Settings applied to the advert provider before it starts: the devices that only ever see test adverts.</summary>
public sealed class RequestConfiguration
{
    public List<string> testDeviceIds { get; } = [];
}
