/*
 * Checks that a canvas survives user code that changes the tree from inside the engine's own
 * callbacks. Meddler runs one settable action from its hooks, so a test can destroy, move or
 * resize objects in the middle of a resize, a disable, a mesh build or a hit test. The last test
 * does this at random: Churn builds and disturbs a tree, Describe turns the result into strings,
 * and an instantiated copy of the tree must give the same strings. Meddle is set after the setup
 * it must not disturb, because hooks do nothing while it is null.
 */
using static Tests.Support.CanvasKit;

namespace PlatformTests.Canvases;

public class CanvasHookTests : EngineTest
{
    private readonly Canvas canvas = NewCanvas();

    [Fact]
    public void A_child_that_leaves_on_a_resize_does_not_keep_its_sibling_from_following()
    {
        // The leaving child is added first, so it stands before its sibling when the parent's new
        // size is passed on. With anchors from zero to one and a SizeDelta of zero, the staying
        // child is exactly as large as its parent, 30 by 40.
        var parent = canvas.AddChild<Image>();
        var (leaving, staying) = (parent.AddChild<Meddler>(), parent.AddChild<Image>());
        leaving.RectTransform.AnchorMax = staying.RectTransform.AnchorMax = Vector2.One;
        staying.RectTransform.SizeDelta = Vector2.Zero;
        leaving.Meddle = leaving.Owner.DestroyNow;

        parent.RectTransform.SizeDelta = new(30, 40);

        Assert.Equal(new Vector2(30, 40), staying.RectTransform.Rect.Size);
    }

    [Fact]
    public void A_graphic_that_a_disable_hook_takes_out_of_a_mask_is_no_longer_cut()
    {
        var mask = canvas.AddChild<Image>().Owner.AddComponent<Mask>();
        var (control, skin) = (mask.AddChild<Meddler>(), mask.AddChild<Image>());
        // A frame under the active mask first, so that the skin has been drawn as masked before
        // the mask goes away.
        Step();
        control.Meddle = () => skin.Transform.SetParent(canvas.Transform);

        // Disabling the mask's object runs the control's OnDisable, which moves the skin out to
        // the canvas while the hierarchy is still being disabled. The skin must end with the
        // default material, not with the one it had under the mask.
        mask.Owner.SetActive(false);
        Step();

        Assert.Same(Graphic.DefaultMaterial, skin.Renderer.Material);
    }

    [Fact]
    public void A_graphic_that_is_resized_while_it_is_built_is_built_again()
    {
        // The action runs from ModifyMesh, when the mesh for the old size is already being made.
        // It assigns the same size on each call, so repeated builds settle on 30 by 40.
        var image = canvas.AddChild<Image>();
        image.Owner.AddComponent<Meddler>().Meddle = () => image.RectTransform.SizeDelta = new(30, 40);

        Assert.Equal(new Rect(0, 0, 30, 40), image.Quads().Single().Area);
    }

    [Fact]
    public void A_hit_filter_may_fail_or_take_its_canvas_away()
    {
        var (below, above) = (canvas.AddChild<Image>(), canvas.AddChild<Image>());
        var filter = above.Owner.AddComponent<Meddler>();

        // A filter that throws counts as a miss: the search goes on to the image below, and the
        // exception is logged once.
        filter.Meddle = () => throw new InvalidOperationException("broken");
        Assert.Same(below, Canvas.HitTest(new(10, 10)));
        Assert.Contains("broken", Assert.Single(TakeLogged(LogType.Exception)));

        // The canvas now disappears while its own graphics are being searched, so the image below
        // may not be returned either.
        filter.Meddle = canvas.Owner.DestroyNow;
        Assert.Null(Canvas.HitTest(new(10, 10)));
    }

    [Fact]
    public void Whatever_hooks_do_to_the_tree_it_ends_up_drawn_as_a_fresh_copy_is_and_leaks_nothing()
    {
        // What the engine makes once and keeps is no leak.
        canvas.AddChild<Image>();
        Step();
        canvas.Owner.DestroyNow();

        // The seed fixes the order of changes, so a failing round can be repeated by itself.
        for (var seed = 0; seed < 100; seed++)
        {
            var root = NewCanvas();
            Churn(root, new Random(seed));
            var churned = Describe(root);

            var fresh = root.Owner.Instantiate();
            // The churned tree goes before the copy is described, because Describe includes the
            // rendering statistics and both trees would otherwise be drawn together.
            root.Owner.DestroyNow();
            Assert.Equal(churned, Describe(fresh.Transform));

            fresh.DestroyNow();
            // Objects made during the round have higher ids than its root canvas, so a survivor
            // among them is a leak.
            Assert.DoesNotContain(EngineObject.FindAll<EngineObject>(), left => left.InstanceId > root.InstanceId);
        }
    }

    /// <summary>
    /// Changes call hooks, and hooks call Change again; changesLeft bounds that recursion. It is
    /// zero while the tree is built, 8 at the start of a frame, and zero again at the end so that
    /// later frames leave the tree as it is.
    /// </summary>
    private static void Churn(Canvas root, Random random)
    {
        List<Image> images = [];
        var changesLeft = 0;
        for (var i = 0; i < 20; i++)
            Add();

        for (var frame = 0; frame < 10; frame++)
        {
            changesLeft = 8;
            Change();
            Change();
            Step();
        }

        changesLeft = 0;
        // Destroyed images stay in the list and come back as null through OrNull, so callers must
        // expect null even when the list is not empty.
        Image? Pick() => images.Count == 0 ? null : images[random.Next(images.Count)].OrNull();

        void Add()
        {
            var image = (random.Next(2) == 0 ? Pick()?.Transform ?? root.Transform : root.Transform).AddChild<Image>();
            if (!image.IsAlive())
                return;

            images.Add(image);
            image.RectTransform.AnchorMax = Vector2.One * random.Next(2);
            // A mask is added to about a third of the images, and not where two masks already
            // apply.
            if (random.Next(3) == 0 && Mask.DepthOf(image.Transform) < 2)
                image.Owner.AddComponent<Mask>();
            image.Owner.AddComponent<Meddler>().Meddle = Change;
        }

        void Change()
        {
            // The budget is charged before an image is picked, so a pick that finds a dead image
            // uses up a change too.
            if (changesLeft-- <= 0 || Pick() is not { } image)
                return;

            switch (random.Next(8))
            {
                case 0:
                    image.Owner.DestroyNow();
                    break;
                case 1:
                    image.Owner.SetActive(!image.Owner.ActiveSelf);
                    break;
                case 2:
                    image.Enabled = !image.Enabled;
                    break;
                case 3:
                    image.GetComponent<Mask>()?.DestroyNow();
                    break;
                case 4:
                    image.RectTransform.SizeDelta += Vector2.One;
                    break;
                // Takes the values 6 and 7, which makes re-parenting twice as likely as any other
                // change. A parent inside the image's own subtree is passed over, since that would
                // close a cycle.
                default:
                    if (Pick()?.Transform is { } parent && !parent.IsWithin(image.Transform))
                        image.Transform.SetParent(parent, keepWorldPose: false);
                    break;
            }
        }
    }

    private static string[] Describe(Component root)
    {
        // Two frames, so that rebuilding left over from the changes is done before the statistics
        // are read.
        Step(2);
        return
        [
            Rendering.Statistics.ToString(),
            .. root.Owner.GetComponentsBelow<Image>().Select(image => image.IsActiveAndEnabled
                ? $"{image.Quads().Single().Area} at {image.Transform.Position}, {image.Renderer.Material!.Stencil}"
                : "off"),
        ];
    }

    /// <summary>
    /// The interface methods change nothing themselves: the material comes back as given and the
    /// mesh is left alone. AcceptsHit returns false, so a graphic with this component is not hit
    /// even when the action does no harm.
    /// </summary>
    private sealed class Meddler : UIBehaviour, IRaycastFilter, IMeshModifier, IMaterialModifier
    {
        public Action? Meddle { get; set; }

        public bool AcceptsHit(Vector2 screen, Camera? camera)
        {
            Meddle?.Invoke();
            return false;
        }

        public Material ModifyMaterial(Material baseMaterial)
        {
            Meddle?.Invoke();
            return baseMaterial;
        }

        public void ModifyMesh(VertexBuilder mesh) => Meddle?.Invoke();

        protected override void OnEnable() => Meddle?.Invoke();
        protected override void OnFrame() => Meddle?.Invoke();
        protected override void OnSizeChanged() => Meddle?.Invoke();
        protected override void OnParentChanged() => Meddle?.Invoke();
        protected override void OnDisable() => Meddle?.Invoke();
        protected override void OnDestroy() => Meddle?.Invoke();
    }
}
