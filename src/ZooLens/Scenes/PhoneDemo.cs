using System.Collections.Immutable;


namespace ZooLens.Scenes;

/// <summary>
/// The phone on its own: the camera picture behind the view and the gyroscope camera, with a few marker blocks on
/// the ground 1.5 m below the phone, so that turning the phone shows the picture and the 3D view moving together.
/// Object names: "Main Camera", "CameraBackground", "Marker0".."Marker3".
/// </summary>
public static class PhoneDemo
{
    public const string Name = "PhoneDemo";

    private static readonly ImmutableArray<(Vector3 Position, Color Color)> Markers =
    [
        (new Vector3(0, -1.5f, 4), new Color(0.93f, 0.36f, 0.28f)),
        (new Vector3(2.5f, -1.5f, 6), new Color(0.25f, 0.55f, 0.92f)),
        (new Vector3(-3, -1.5f, 5), new Color(0.98f, 0.78f, 0.22f)),
        (new Vector3(0, -1.5f, -4), new Color(0.55f, 0.36f, 0.85f)),
    ];

    public static void Build(Game game)
    {
        SampleScene.BuildPhoneView(game);
        UiKit.BackToMenu(game);

        for (int i = 0; i < Markers.Length; i++)
        {
            var (position, color) = Markers[i];
            var marker = game.CreateObject("Marker" + i);
            marker.Transform.Position = position + new Vector3(0, 0.3f, 0);
            marker.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
            var r = marker.AddComponent<MeshRenderer>();
            r.Mesh = DemoShapes.Cube(1);
            r.SharedMaterial = new Material("marker " + i, color) { Shininess = 0.3f };
            r.ContactShadow = true;
            r.ShadowRadius = 0.55f;
        }
    }
}
