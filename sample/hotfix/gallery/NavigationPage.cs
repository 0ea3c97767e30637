/*
 * Draws the ground that the character map describes and puts one walker on each of its 'w' spots.
 * A click in the camera view is turned into a point on the ground, which becomes the goal of the
 * whole crowd and the marker's new place. OnFrame passes the frame's time to the ground to step
 * it.
 */
namespace Sample;

/// <summary>A crowd that walks round walls to wherever the floor is clicked.</summary>
public sealed class NavigationPage : GalleryPage
{
    private const float Speed = 4;

    private static readonly string[] Map =
    [
        "#####################",
        "#.......#...........#",
        "#.wwww..#...##......#",
        "#.wwww..#...##......#",
        "#.wwww..............#",
        "#.wwww..............#",
        "#.wwww..#...#....G..#",
        "#.wwww..#...#.......#",
        "#.wwww..#...#.......#",
        "#.wwww......#.......#",
        "#.wwww......#####...#",
        "#.......#...........#",
        "#####################",
    ];

    private readonly Ground ground = new(Map);
    private readonly List<Walker> crowd = [];
    private Marker marker = null!;

    protected override void Build()
    {
        ground.Draw().Show(World);
        marker = new Marker(World);
        Color[] colors = [Theme.Accent, Theme.Amber, Theme.Green, Theme.Violet, Theme.Red];
        foreach (var spot in ground.Spots('w'))
        {
            // The count of walkers so far picks the colour, so with five colours the sixth walker,
            // at count 5, gets the first one again.
            var body = Shapes.Pawn(colors[crowd.Count % colors.Length]).Show(World);
            crowd.Add(ground.AddWalker(body.Transform, spot, Speed));
        }

        var camera = Content.Spawn("World/camera.template.json", World).GetComponent<Camera>()!;
        var view = Area.Add<CameraView>();
        view.Camera = camera;
        view.Clicked += point =>
        {
            // A click that picks no point on the ground leaves the crowd's goal as it was.
            if (ground.Pick(camera, point) is { } goal)
                SendCrowdTo(goal);
        };
        // The map must keep at least one 'G', because the first such spot is read without a check.
        SendCrowdTo(ground.Spots('G')[0]);
    }

    protected override void OnFrame() => ground.Step(Time.Delta);

    protected override void OnDestroy()
    {
        ground.Dispose();
        base.OnDestroy();
    }

    private void SendCrowdTo(Vector3 goal)
    {
        marker.ShowAt(goal);
        foreach (var walker in crowd)
            walker.WalkTo(goal);
    }
}
