/*
 * Shows each number with the first text that has finished playing, and spawns another only when
 * all are busy. The list therefore grows to the most numbers ever shown at once and does not
 * shrink.
 */
namespace Sample;

/// <summary>Numbers that pop up over the fighters' heads. However many there are, they are one draw call.</summary>
public sealed class RisingNumbers
{
    private const float HeadHeight = 1.5f;
    private const float Scatter = 0.45f;

    private readonly Transform canvas = new SceneObject("Numbers", typeof(SceneCanvas_Dll)).Transform;
    private readonly List<Text3D_Dll> texts = [];

    public RisingNumbers(Transform parent) => canvas.SetParent(parent, keepWorldPose: false);

    public void Show(string text, Color color, Vector3 feet)
    {
        var number = texts.Find(each => !each.isPlaying) ?? AddText();
        // The text's parent is moved, not the text. A random shift of up to 0.45 to either side
        // spreads numbers that rise from one fighter.
        number.Transform.Parent!.Position = feet + new Vector3(Rng.Range(-Scatter, Scatter), HeadHeight, 0);
        number.text = text;
        number.color = color;
        number.Play();
    }

    private Text3D_Dll AddText()
    {
        texts.Add(Content.Spawn("Fonts/rising.template.json", canvas).GetComponentBelow<Text3D_Dll>()!);
        return texts[^1];
    }
}
