using FrenzyRun.Engine;
using VTCore.Events;

namespace VTCore.UI;

public abstract partial class PopUpBase
{
    /// <summary>Opens a copy of the template at a resource path; none when it does not load.</summary>
    public static T? ShowPopup<T>(string path, Action? closedCallback) where T : PopUpBase =>
        Templates.Find(path) is { } template ? ShowPopup<T>(template, closedCallback) : null;

    /// <summary>Opens a copy of a template. Without the pop-up canvas nothing is made, so nothing is left behind.</summary>
    public static T? ShowPopup<T>(Template template, Action? closedCallback) where T : PopUpBase
    {
        var canvas = Umbrella.Instance.Core.GetCanvas();
        if (canvas == null)
            return null;
        return InitialisePopup<T>(World.Instantiate(template, canvas.Transform), closedCallback);
    }

    /// <summary>Puts a created pop-up on top of the pop-up canvas, announces and counts it. A copy without a
    /// component of type <typeparamref name="T"/> is destroyed and answers none.</summary>
    public static T? InitialisePopup<T>(SceneObject? model, Action? closedCallback) where T : PopUpBase
    {
        var canvas = Umbrella.Instance.Core.GetCanvas();
        if (canvas == null || model == null)
            return null;
        model.Transform.SetParent(canvas.Transform, false);
        model.Transform.SetAsLastSibling();
        var popUp = model.GetComponent<T>();
        if (popUp == null)
        {
            World.Destroy(model);
            return null;
        }
        CoreEvents.SendPopupShownEvent(popUp);
        popUp.InitialiseBase(closedCallback);
        return popUp;
    }
}
