namespace Pelm.Modules.UI;

/// <summary>A canvas whose layout can be previewed as it would look on a given phone.</summary>
public sealed class UIPelmEditableCanvas(Canvas canvas) : Component
{
    public void ChangeDeviceType(MobileDeviceSpecs spec)
    {
        canvas.ReferenceWidth = spec.width;
        Scenes.Find<UIMobileDeviceFrameCanvas>()?.ChangeDeviceType(spec);
    }
}

/// <summary>The picture of the phone's frame that goes around a previewed layout.</summary>
public sealed class UIMobileDeviceFrameCanvas(Canvas canvas, Image frameImage) : Component
{
    public void ChangeDeviceType(MobileDeviceSpecs spec)
    {
        canvas.ReferenceWidth = spec.width;
        frameImage.Sprite = spec.deviceFrame;
        if (spec.deviceFrame is { } frame) frameImage.Node.Size = frame.Size;
    }
}
