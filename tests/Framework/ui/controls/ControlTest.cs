/*
 * Gives control tests a page, skin templates and a log of listener calls. A test builds a template
 * with Skin or one of its variants, passes it to Add, acts on the control and compares TakeHeard
 * with the expected text. Add names a control after its column, so an entry such as c2=1 tells
 * which control spoke.
 */
using vorn.ui;
using static Tests.Support.CanvasKit;

namespace FrameworkTests.UI;

/// <summary>A canvas, plain skins to put on it, and a record of what listeners heard.</summary>
public abstract class ControlTest : FrameworkTest
{
    private readonly List<string> heard = [];

    protected Canvas Page { get; } = NewCanvas();

    /// <summary>An inactive template: a part on an image that takes touches, with a text below it.</summary>
    protected static SceneObject Skin<T>(Action<T, VText_Dll>? setUp = null)
        where T : Component
    {
        var skin = new SceneObject($"{typeof(T).Name} skin", typeof(RectTransform), typeof(Image));
        // The object is inactive before the part is added, so setUp can wire the references before
        // the part starts working.
        skin.SetActive(false);
        var (part, text) = (skin.AddComponent<T>(), skin.Transform.AddChild<VText_Dll>());
        setUp?.Invoke(part, text);
        return skin;
    }

    protected static SceneObject ButtonSkin() => Skin<VButton_Dll>((button, text) => button.text = text);

    protected static SceneObject InputSkin() => Skin<InputField>((field, text) => field.Label = text);

    protected static SceneObject TabSkin() => Skin<VTab_Dll>((tab, text) =>
        (tab.targetText, tab.redpoint) = (text, tab.AddChild<Image>().Owner));

    protected static SceneObject DropDownSkin() => Skin<VDropDown_Dll>((dropDown, text) =>
    {
        var list = dropDown.AddChild<Image>(new(0, 0, 100, 200)).RectTransform;
        // A pivot at the top left lets the list grow downwards from its upper edge.
        list.Pivot = Vector2.Up;
        var item = list.AddChild<Image>(new(0, 0, 100, 20)).AddChild<Toggle>(new(0, 0, 100, 20));
        dropDown.itemText = item.AddChild<TextGraphic>(new(0, 0, 100, 20));
        (dropDown.template, dropDown.captionText) = (list, text);
    });

    protected static void Reopen(params Component[] controls)
    {
        // All controls give up their skins before any takes one again, so pooled instances can
        // change hands. Switching them one by one would return each its own.
        Array.ForEach(controls, control => control.Owner.SetActive(false));
        Array.ForEach(controls, control => control.Owner.SetActive(true));
        Step();
    }

    /// <summary>Adds a drawn control, 100 square, in a column of the page.</summary>
    protected T Add<T>(SceneObject? skin, Action<T>? setUp = null, int column = 0)
        where T : UICore
    {
        var control = Page.AddChild<T>(new(column * 110, 300, 100, 100), made =>
        {
            (made.skinTemplate, made.Name) = (skin, $"c{column}");
            // Runs after the skin and name are set and before the step, so a test can override
            // either.
            setUp?.Invoke(made);
        });
        Step();
        return control;
    }

    protected void Hear(string name) => heard.Add(name);

    /// <summary>
    /// Invariant formatting keeps the decimal point in 0.5 on every machine.
    /// </summary>
    protected void Hear<T>(string name, T value) => heard.Add(FormattableString.Invariant($"{name}={value}"));

    /// <summary>
    /// Empties the log, so each call returns only what was heard since the last one.
    /// </summary>
    protected string TakeHeard()
    {
        var all = string.Join(' ', heard);
        heard.Clear();
        return all;
    }

    protected sealed record Option(string Label) : ILabelData, IImageData
    {
        public string GetLabel() => Label;

        public string GetImage() => "picture";
    }
}
