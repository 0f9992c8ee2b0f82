namespace ZooLens.Platform.Audio;

/// <summary>
/// Says texts one after another through the app's own audio (<see cref="Game.Speech"/>), so the global sound pause
/// silences speech as it does every other sound. Each text is spoken into a clip by the host's
/// <see cref="ISpeechSynthesizer"/> on the thread pool as soon as it is queued; the frame loop only starts a clip
/// once it is made and the one before it has ended, so a frame never waits for speech. A host that cannot speak
/// costs one warning; from then on texts are dropped as they come.
/// </summary>
public sealed class Speech
{
    private sealed class Utterance(string text, Task<AudioClip> making, CancellationTokenSource cancel)
    {
        public string Text { get; } = text;
        public Task<AudioClip> Making { get; } = making;
        public CancellationTokenSource Cancel { get; } = cancel;
    }

    private readonly Game _game;
    private readonly Queue<Utterance> _queue = new();
    private int _voice = -1;
    private AudioClip? _clip;

    internal Speech(Game game) => _game = game;

    /// <summary>False once the host said it cannot speak.</summary>
    public bool Available { get; private set; } = true;

    /// <summary>How loud speech plays, 0..1.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>Whether something is being said or waits to be.</summary>
    public bool Speaking => _queue.Count > 0 || (_voice >= 0 && _game.Audio.Backend.IsPlaying(_voice));

    /// <summary>Texts queued and not yet begun (the one playing is not counted).</summary>
    public int Waiting => _queue.Count;

    /// <summary>Queues the text after whatever is being said, in the voice ("en", "tr").</summary>
    public void Say(string text, string voice)
    {
        if (!Available || string.IsNullOrWhiteSpace(text)) return;
        var synthesizer = _game.Host.Speech;
        var cancel = new CancellationTokenSource();
        var token = cancel.Token;
        var making = Task.Run(() => synthesizer.Speak(text, voice, token), token);
        _queue.Enqueue(new Utterance(text, making, cancel));
    }

    /// <summary>Stops what is being said, drops the queue, then says the text.</summary>
    public void SayNow(string text, string voice)
    {
        Cancel();
        Say(text, voice);
    }

    /// <summary>Stops what is being said and drops everything queued (their making is cancelled).</summary>
    public void Cancel()
    {
        foreach (var u in _queue)
        {
            u.Cancel.Cancel();
            Forget(u);
        }
        _queue.Clear();
        if (_voice >= 0) _game.Audio.Backend.Stop(_voice);
        Ended();
    }

    /// <summary>The spoken clip is said (or stopped): the backend may free it, as nothing plays a spoken text twice.</summary>
    private void Ended()
    {
        if (_clip is not null) _game.Audio.Backend.Release(_clip);
        _clip = null;
        _voice = -1;
    }

    /// <summary>Called once a frame on the main thread: starts the next clip once it is made and the last has ended.</summary>
    internal void Update()
    {
        // While the sound is paused the voice stands still and nothing new begins.
        if (_game.Audio.Paused) return;
        var backend = _game.Audio.Backend;
        if (_voice >= 0)
        {
            if (backend.IsPlaying(_voice)) return;
            Ended();
        }
        while (_queue.Count > 0 && _queue.Peek().Making.IsCompleted)
        {
            var u = _queue.Dequeue();
            u.Cancel.Dispose();
            var making = u.Making;
            if (making.IsCompletedSuccessfully)
            {
                _clip = making.Result;
                _voice = backend.Start(_clip, Math.Clamp(Volume, 0, 1), 1, false);
                return;
            }
            if (making.IsCanceled) continue;
            var error = making.Exception!.GetBaseException();
            // Memory that ran out ends the run, as it does on the frame loop.
            if (MemoryFaults.RanOut(error)) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(error);
            if (error is SpeechUnavailableException)
            {
                Available = false;
                _game.Log.Warning($"Speech is off: {error.Message}");
                Cancel();
                return;
            }
            _game.Log.Warning($"Could not say \"{u.Text}\": {error.Message}");
        }
    }

    // A cancelled text's task may still end in an error nobody reads; observe it so it is not reported as unobserved.
    private static void Forget(Utterance u) =>
        u.Making.ContinueWith(t => { _ = t.Exception; u.Cancel.Dispose(); }, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
