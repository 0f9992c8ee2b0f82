/*
 * Draws two small scenes in turn through a SceneRenderer and checks after each load which meshes
 * and textures it still holds on the GPU. The objects live in a headless host, and only the
 * renderer needs the hidden window's GL context. The scenes have one mesh in common and a mesh and
 * picture each of their own, while a further object outlives every load. The window has to open
 * before the renderer loads and close after it unloads.
 */
using ZooLens.Desktop.Rendering;
using Mesh = ZooLens.Platform.Rendering.Mesh;
using Texture2D = ZooLens.Platform.Rendering.Texture2D;

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>A scene load lets go of the GPU copies of what only the scenes before it used.</summary>
[Collection(GpuWindow.Collection)]
public class SceneLoadUploadTests(ITestOutputHelper output)
{
    /// <summary>
    /// Makes a new Mesh on each call, so two triangles of equal shape still count as separate
    /// content.
    /// </summary>
    internal static Mesh Triangle(string name) => new(name) { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], Triangles = [0, 1, 2] };

    [Fact]
    public void AfterALoadOnlyTheLiveObjectsContentKeepsItsGpuCopies()
    {
        var (meshA, meshB, kept, shared) = (Triangle("a"), Triangle("b"), Triangle("kept"), Triangle("shared"));
        var (pictureA, pictureB) = (new Texture2D(new Picture(4, 4)), new Texture2D(new Picture(4, 4)));
        var target = new RenderTexture(8, 8);
        var host = new HeadlessHost(content: TestContent.Shared);
        void Shape(Game g, string name, Mesh mesh, Texture2D? picture, float x)
        {
            var o = g.CreateObject(name);
            o.Transform.Position = new Vector3(x, 0, 3);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = new Material(name, Color.White) { MainTexture = picture };
        }
        void View(Game g) => g.CreateObject("camera").AddComponent<Camera>();
        host.Game.Scenes.Register("A", g => { View(g); Shape(g, "a", meshA, pictureA, -1); Shape(g, "shared", shared, null, 1); });
        host.Game.Scenes.Register("B", g =>
        {
            View(g);
            Shape(g, "b", meshB, pictureB, -1);
            Shape(g, "shared", shared, null, 1);
            // A picture rendered once and shown by the UI: its target must keep its pixels.
            var canvas = Canvas.Create(g);
            // The RawImage is the only thing in the scene that refers to the target; no camera
            // draws into it.
            RectTransform.Create(canvas.RectTransform, "picture").Object.AddComponent<RawImage>().Texture = target;
        });

        using var window = GpuWindow.Open(out string? why);
        if (window is null) { output.WriteLine($"No GPU here ({why}); the renderer was not exercised."); return; }
        var renderer = new SceneRenderer(host.Game);
        renderer.Load(64, 64);
        try
        {
            var keptObject = host.Game.CreateObject("kept");
            keptObject.Transform.Position = new Vector3(0, 1, 3);
            keptObject.AddComponent<MeshRenderer>().Mesh = kept;
            // This mesh is in neither scene, so it stays in use only through the object carried
            // over.
            host.Game.KeepAcrossLoads(keptObject);
            void Load(string scene)
            {
                // The draw follows the load at once, so the checks after it see what is held once
                // the new scene has been drawn.
                host.LoadScene(scene);
                renderer.DrawFrame();
            }

            Load("A");
            Assert.True(renderer.Holds(meshA) && renderer.Holds(shared) && renderer.Holds(kept));
            Assert.True(renderer.Textures.Holds(pictureA));
            Load("B");
            // Uploads the target directly, giving the next load of B a copy to keep.
            renderer.Textures.LoadTarget(target);
            Assert.False(renderer.Holds(meshA) || renderer.Textures.Holds(pictureA));
            Assert.True(renderer.Holds(meshB) && renderer.Holds(shared) && renderer.Holds(kept));
            Assert.True(renderer.Textures.Holds(pictureB));

            // A reload keeps what the reloaded scene uses; going back uploads the first scene's content again.
            Load("B");
            Assert.True(renderer.Textures.Holds(target) && renderer.Holds(meshB));
            // Ten loads back and forth, so copies left behind or made twice would add up in the
            // count below.
            for (int i = 0; i < 5; i++) { Load("A"); Load("B"); }
            Load("A");
            Assert.True(renderer.Holds(meshA) && renderer.Textures.Holds(pictureA));
            Assert.False(renderer.Holds(meshB) || renderer.Textures.Holds(pictureB) || renderer.Textures.Holds(target));
            // The three are a, shared and kept; b left behind would make it four.
            Assert.Equal(3, renderer.UploadedMeshes);
        }
        finally
        {
            // Runs before the window's using closes the GL context that these copies belong to.
            renderer.Unload();
        }
    }
}
