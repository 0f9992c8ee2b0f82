using Xunit.Abstractions;
using ZooLens.Desktop.Audio;
using ZooLens.Desktop.Rendering;
using ZooLens.Desktop.Tests.Audio;
using Mesh = ZooLens.Platform.Rendering.Mesh;
using Texture2D = ZooLens.Platform.Rendering.Texture2D;

namespace ZooLens.Desktop.Tests.Rendering;

/// <summary>
/// Content is shared by every host of the process (the animal caches hand the same mesh, picture and clip to each);
/// the GPU copies and sounds belong to each host's uploaders, so one host letting go of its copies (a reload, a
/// shutdown) leaves another's untouched, and neither ever draws with the other's.
/// </summary>
[Collection(GpuWindow.Collection)]
public class HostHandleTests(ITestOutputHelper output)
{
    private static Mesh Triangle() => new("shared") { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], Triangles = [0, 1, 2] };

    [Fact]
    public void TwoHostsKeepTheirOwnGpuCopiesOfSharedContent()
    {
        using var window = GpuWindow.Open(out string? why);
        if (window is null) { output.WriteLine($"No GPU here ({why}); the uploaders were not exercised."); return; }

        var mesh = Triangle();
        var picture = new Texture2D(new Picture(4, 4));
        var target = new RenderTexture(8, 8);
        var (meshesA, meshesB) = (new MeshUploads(), new MeshUploads());
        var (texturesA, texturesB) = (new TextureUploads(), new TextureUploads());
        try
        {
            uint meshA = meshesA.Load(mesh)!.Value.VaoId, meshB = meshesB.Load(mesh)!.Value.VaoId;
            uint pictureA = texturesA.Load(picture)!.Value.Id, pictureB = texturesB.Load(picture)!.Value.Id;
            uint targetA = texturesA.LoadTarget(target).Id, targetB = texturesB.LoadTarget(target).Id;
            Assert.NotEqual(meshA, meshB);
            Assert.NotEqual(pictureA, pictureB);
            Assert.NotEqual(targetA, targetB);

            // Host A goes away (or reloads); B still draws from its own copies, without uploading again.
            meshesA.UnloadAll();
            texturesA.UnloadAll();
            Assert.False(meshesA.Holds(mesh));
            Assert.False(texturesA.Holds(picture) || texturesA.Holds(target));
            Assert.Equal(meshB, meshesB.Load(mesh)!.Value.VaoId);
            Assert.Equal(pictureB, texturesB.Load(picture)!.Value.Id);
            Assert.Equal(targetB, texturesB.LoadTarget(target).Id);
            Assert.Equal((1, 2), (meshesB.Count, texturesB.Count));

            // A changed mesh is uploaded again by each host that draws it, and only once.
            mesh.Vertices = [new(0, 0, 0), new(0, 2, 0), new(2, 0, 0)];
            uint changedB = meshesB.Load(mesh)!.Value.VaoId;
            Assert.Equal(changedB, meshesB.Load(mesh)!.Value.VaoId);
            Assert.NotNull(meshesA.Load(mesh));
            Assert.Equal((1, 1), (meshesA.Count, meshesB.Count));
        }
        finally
        {
            meshesA.UnloadAll();
            meshesB.UnloadAll();
            texturesA.UnloadAll();
            texturesB.UnloadAll();
        }
    }
}

/// <summary>A scene load lets go of the GPU copies of what only the scenes before it used.</summary>
[Collection(GpuWindow.Collection)]
public class SceneLoadUploadTests(ITestOutputHelper output)
{
    private static Mesh Triangle(string name) => new(name) { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], Triangles = [0, 1, 2] };

    [Fact]
    public void AfterALoadOnlyTheLiveObjectsContentKeepsItsGpuCopies()
    {
        var (meshA, meshB, kept, shared) = (Triangle("a"), Triangle("b"), Triangle("kept"), Triangle("shared"));
        var (pictureA, pictureB) = (new Texture2D(new Picture(4, 4)), new Texture2D(new Picture(4, 4)));
        var target = new RenderTexture(8, 8);
        var host = new HeadlessHost();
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
            host.Game.KeepAcrossLoads(keptObject);
            void Load(string scene)
            {
                host.LoadScene(scene);
                renderer.DrawFrame();
            }

            Load("A");
            Assert.True(renderer.Holds(meshA) && renderer.Holds(shared) && renderer.Holds(kept));
            Assert.True(renderer.Textures.Holds(pictureA));
            Load("B");
            renderer.Textures.LoadTarget(target);
            Assert.False(renderer.Holds(meshA) || renderer.Textures.Holds(pictureA));
            Assert.True(renderer.Holds(meshB) && renderer.Holds(shared) && renderer.Holds(kept));
            Assert.True(renderer.Textures.Holds(pictureB));

            // A reload keeps what the reloaded scene uses; going back uploads the first scene's content again.
            Load("B");
            Assert.True(renderer.Textures.Holds(target) && renderer.Holds(meshB));
            for (int i = 0; i < 5; i++) { Load("A"); Load("B"); }
            Load("A");
            Assert.True(renderer.Holds(meshA) && renderer.Textures.Holds(pictureA));
            Assert.False(renderer.Holds(meshB) || renderer.Textures.Holds(pictureB) || renderer.Textures.Holds(target));
            Assert.Equal(3, renderer.UploadedMeshes);
        }
        finally
        {
            renderer.Unload();
        }
    }
}

/// <summary>Each audio backend loads its own sound of a shared clip; freeing one backend's sounds leaves the other's playing.</summary>
[Collection(AudioDevice.Collection)]
public class HostSoundTests(ITestOutputHelper output)
{
    [Fact]
    public void TwoBackendsKeepTheirOwnSoundsOfASharedClip()
    {
        if (!AudioDevice.Open()) { output.WriteLine("No audio device here; the Raylib backend was not exercised."); return; }
        var clip = new AudioClip("shared", Enumerable.Range(0, 4000).Select(i => 0.2f * MathF.Sin(i * 0.3f)).ToArray(), 8000);
        var (a, b) = (new RaylibAudioBackend(), new RaylibAudioBackend());
        try
        {
            a.Start(clip, 1, 1, looping: true);
            int voice = b.Start(clip, 1, 1, looping: true);
            Assert.True(a.Holds(clip) && b.Holds(clip));

            a.UnloadAll();
            Assert.False(a.Holds(clip));
            Assert.True(b.Holds(clip));
            Assert.True(b.IsPlaying(voice));
            b.Update();
            Assert.True(b.IsPlaying(voice));
            // A starts afresh with a sound of its own.
            a.Start(clip, 1, 1, looping: false);
            Assert.True(a.Holds(clip));
        }
        finally
        {
            a.UnloadAll();
            b.UnloadAll();
        }
    }
}
