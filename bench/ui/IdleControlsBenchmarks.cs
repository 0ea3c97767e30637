/*
 * Times a frame of a canvas that holds an equal number of controls of each kind in Kinds, with no
 * input or change between frames. Setup makes one skin for each kind with MakeSkin, hands it to
 * all the controls of that kind as their template, and runs a first frame so that one-time work
 * stays out of the measurement.
 */
using vorn.ui;

namespace Bench.UI;

/// <summary>A frame of a page of 500 controls in which nothing happens. It must allocate nothing.</summary>
public class IdleControlsBenchmarks
{
    /// <summary>
    /// Pairs each control with the component that its skin must carry.
    /// </summary>
    private static readonly (Type Control, Type Part)[] Kinds =
    [
        (typeof(UIButton_Dll), typeof(VButton_Dll)), (typeof(UICheckBox_Dll), typeof(VToggle_Dll)),
        (typeof(UIRadioButton_Dll), typeof(VToggle_Dll)), (typeof(UITextInput_Dll), typeof(InputField)),
        (typeof(UISlider_Dll), typeof(Slider)), (typeof(UIBar_Dll), typeof(VBar_Dll)),
        (typeof(UITabNavigagor_Dll), typeof(VTab_Dll)), (typeof(UILabel_Dll), typeof(VPanel_Dll)),
        (typeof(UIResourceField_Dll), typeof(VPanel_Dll)), (typeof(UIBackground_Dll), typeof(VPanel_Dll)),
    ];

    [GlobalSetup]
    public void Setup()
    {
        var canvas = new SceneObject().AddComponent<Canvas>();
        foreach (var (type, part) in Kinds)
        {
            var skin = MakeSkin(part);
            // Ten kinds get 50 controls each. The division drops any remainder: twelve kinds would
            // get 41 each, 492 in all.
            for (var i = 0; i < 500 / Kinds.Length; i++)
            {
                var control = (UICore)new SceneObject().AddComponent(type);
                control.skinTemplate = skin;
                control.Transform.SetParent(canvas.Transform, keepWorldPose: false);
            }
        }

        FrameLoop.RunFrame();
    }

    [Benchmark]
    public void IdleFrame() => FrameLoop.RunFrame();

    private static SceneObject MakeSkin(Type part)
    {
        var skin = new SceneObject(part.Name, typeof(Image), part);
        // The skin serves only as a template, so it is switched off.
        skin.SetActive(false);
        var text = new SceneObject().AddComponent<VText_Dll>();
        text.Transform.SetParent(skin.Transform, keepWorldPose: false);
        // A skin has only the part it was made with, so GetComponent finds at most the matching
        // one of these three and the other assignments are skipped.
        skin.GetComponent<VButton_Dll>()?.text = text;
        skin.GetComponent<InputField>()?.Label = text;
        skin.GetComponent<VTab_Dll>()?.targetText = text;
        return skin;
    }
}
