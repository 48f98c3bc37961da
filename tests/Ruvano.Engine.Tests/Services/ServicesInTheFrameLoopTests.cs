/*
 * Runs the services inside a booted headless world, where Host.Step drives a frame and with it the
 * dispatcher, asset operations and web requests. The tests start work, check that it is not
 * finished early, step frames, then read the result on the same thread. Several start a second
 * host to show what a new world resets. WorldTest supplies the first host, its folders and its
 * log.
 */
using Ruvano.Engine.IO;
using Ruvano.Engine.Services;
using Ruvano.Engine.Tests.Audio;
using Ruvano.Engine.Tests.Support;
using Ruvano.Engine.Web;

namespace Ruvano.Engine.Tests.Services;

/// <summary>The service modules as a booted world sees them: frame-loop completion, loaders and reset.</summary>
public sealed class ServicesInTheFrameLoopTests : WorldTest
{
    [Fact]
    public void Audio_clips_load_from_the_content_root_by_path_without_extension()
    {
        Directory.CreateDirectory(Path.Combine(ContentFolder, "Sounds", "SoundFX"));
        File.WriteAllBytes(Path.Combine(ContentFolder, "Sounds", "SoundFX", "Tone.ogg"), Fixture.Bytes("Audio", "tone.ogg"));
        File.WriteAllBytes(Path.Combine(ContentFolder, "Sounds", "SoundFX", "click.wav"), WavBytes.Make(8000, 1, 16, 4000));

        // The lower-case path finds Sounds/SoundFX/Tone.ogg, so lookup ignores case, and the
        // extension is found by the loader.
        var tone = Resources.Load<AudioClip>("sounds/soundfx/tone");

        Assert.True(tone);
        Assert.Equal(0.75f, tone!.length, 3);
        // 4000 samples at 8000 per second last 0.5 seconds. A path with no matching file gives
        // null, not an exception.
        Assert.Equal(0.5f, Resources.Load<AudioClip>("Sounds/SoundFX/click")!.length, 3);
        Assert.Null(Resources.Load<AudioClip>("Sounds/SoundFX/none"));
    }

    [Fact]
    public void A_new_world_gets_new_clips_of_a_sound_file_and_a_changed_file_is_read_anew()
    {
        Directory.CreateDirectory(Path.Combine(ContentFolder, "Sounds"));
        var file = Path.Combine(ContentFolder, "Sounds", "click.wav");
        File.WriteAllBytes(file, WavBytes.Make(8000, 1, 16, 4000));
        var first = Resources.Load<AudioClip>("Sounds/click")!;
        Assert.True(first.LoadAudioData());

        using (new HeadlessHost(new HostSettings { DataFolder = Folder, ContentRoot = ContentFolder }))
        {
            var again = Resources.Load<AudioClip>("Sounds/click")!;
            // The file is unchanged, yet the second world must not be handed the first world's
            // clip object.
            Assert.NotSame(first, again);
            Assert.Equal(0.5f, again.length, 3);
            Assert.True(again.LoadAudioData());

            File.WriteAllBytes(file, WavBytes.Make(8000, 1, 16, 12000));
            // Moves the write time well forward, so the rewritten file differs by time stamp as
            // well as by size even where file times are coarse. The third world must then see
            // 12000 / 8000 = 1.5 seconds.
            File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddSeconds(5));
        }
        using (new HeadlessHost(new HostSettings { DataFolder = Folder, ContentRoot = ContentFolder }))
            Assert.Equal(1.5f, Resources.Load<AudioClip>("Sounds/click")!.length, 3);
    }

    [Fact]
    public void Bundle_creation_as_an_operation_finishes_in_the_next_frame()
    {
        var good = AssetBundle.LoadFromMemoryAsync(BundleBytes(), "music");
        var bad = AssetBundle.LoadFromMemoryAsync([1, 2, 3], "junk");
        Assert.False(good.isDone);

        Host.Step();

        Assert.True(good.isDone && bad.isDone);
        Assert.Equal("notes", good.assetBundle!.LoadAsset<TextAsset>("song_a")!.text);
        // Bytes that are no bundle still complete the operation; the failure shows as a null
        // bundle and a logged error.
        Assert.Null(bad.assetBundle);
        Assert.True(Log.Contains("Asset bundle \"junk\" could not be opened", LogLevel.Error));
    }

    [Fact]
    public void Web_requests_complete_in_the_frame_loop_and_may_read_the_data_folder()
    {
        using var server = new LoopbackServer([1, 2, 3, 4]);
        Application.dataFolder.WriteAllText("_assets/pushconfig.txt", "1\n12:00,20:30");
        Assert.Equal(Path.Combine(DataFolder, "_assets", "pushconfig.txt"), Application.dataFolder.Resolve("_assets/pushconfig.txt"));
        using var remote = WebRequest.Get(server.Url("/file.bin"));
        using var local = WebRequest.Get("file://" + Application.persistentDataPath + "/_assets/pushconfig.txt");
        // Starts at -1, so a positive value proves that the handler ran, and that it ran once
        // frames had begun.
        int frameOfCompletion = -1;
        remote.SendWebRequest().completed += _ => frameOfCompletion = Time.frameCount;
        local.SendWebRequest();

        // Capped at 1000 frames so that a lost request fails the test instead of hanging it.
        for (int frames = 0; frames < 1000 && !(remote.isDone && local.isDone); frames++)
        {
            Host.Step();
            // Waits up to 200 ms for network activity between frames, so the loop does not burn
            // through its frames before the server answers.
            WebRequestPump.WaitForActivity(TimeSpan.FromMilliseconds(200));
        }

        Assert.Equal([1, 2, 3, 4], remote.downloadHandler!.data);
        Assert.True(frameOfCompletion > 0);
        Assert.Equal("1\n12:00,20:30", local.downloadHandler!.text);
    }

    [Fact]
    public void A_rewarded_advert_plays_out_over_frames_in_real_time()
    {
        var ads = new LocalAdMediator { advertSeconds = 1 };
        Platform.Install(new PlatformServices { ads = ads });
        var heard = new List<string>();
        ads.rewardedVideoOpened += () => heard.Add("opened@" + Time.frameCount);
        ads.rewardedVideoRewarded += p => heard.Add("reward " + p);
        ads.rewardedVideoClosed += () => heard.Add("closed");
        Platform.services.ads.Start("key");
        ads.SetRewardedAvailable(true);
        // Frame 1 delivers the availability; the advert shown after it therefore opens in frame 2,
        // which is where "opened@2" comes from.
        Host.Step();

        Platform.services.ads.ShowRewardedVideo("DoubleReward");
        Host.Step();
        Assert.Equal(["opened@2"], heard);
        // Slightly longer than the 1 second advert, so its end falls inside the run.
        Host.RunFor(1.1f);

        Assert.Equal(["opened@2", "reward DoubleReward", "closed"], heard);
    }

    [Fact]
    public async Task Worker_answers_continue_on_the_main_thread_at_the_next_frame()
    {
        int ranOn = -1;
        var work = Task.Run(() => 42);
        await work;
        // The scheduler queues the continuation for the next frame even though the work has
        // already finished, so ranOn is still -1 before the step.
        var next = work.ContinueWith(_ => ranOn = Environment.CurrentManagedThreadId, ServiceDispatcher.mainThread);

        Assert.Equal(-1, ranOn);
        Host.Step();

        Assert.True(next.IsCompleted);
        // Step runs on the calling thread, so that thread's id is the one expected.
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void A_new_host_starts_the_services_audio_state_and_requests_anew()
    {
        Platform.Install(new PlatformServices());
        AudioListener.volume = 0;
        AudioListener.pause = true;
        NativeAudio.Initialize(new NativeAudioInitOptions { audioPlayerAmount = 4 });
        // Throws if it is ever run, so the new host's step passes only when the old queue was
        // dropped.
        ServiceDispatcher.Post(() => throw new InvalidOperationException("stale answer"));

        using var next = new HeadlessHost(new HostSettings { DataFolder = Folder });
        next.Step();

        Assert.Equal(1f, AudioListener.volume);
        Assert.False(AudioListener.pause);
        Assert.False(NativeAudio.initialized);
        Assert.Equal(0, ServiceDispatcher.pendingCount);
        // Would throw if the first world's installation were still in force, since the registry
        // accepts one per boot.
        Platform.Install(new PlatformServices());
        Assert.Equal(next.Settings.Device.DeviceUniqueIdentifier, new LocalAppServices().deviceUniqueIdentifier);
    }

    private static byte[] BundleBytes()
    {
        var ms = new MemoryStream();
        using (var zip = new System.IO.Compression.ZipArchive(ms, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
        using (var s = zip.CreateEntry("notes/song_a.txt").Open())
            s.Write("notes"u8);
        // The archive must be disposed before the bytes are taken, because the zip directory is
        // written only then.
        return ms.ToArray();
    }
}
