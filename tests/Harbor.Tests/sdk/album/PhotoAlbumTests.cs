/*
 * Checks copying and scanning album files, the storage permission, and the listener that receives
 * picked images from Java. Callbacks write their outcome as text into one list, which is read
 * after WaitForJava and a Step have delivered them.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>Saving into the simulated album, the permission, and the picker's Java-object paths.</summary>
public sealed class PhotoAlbumTests : SdkPlayerTest
{
    private readonly List<string> results = [];

    [Fact]
    public void ACopyLandsInTheAlbumFolderAndAFolderOutsideItIsRefused()
    {
        string photo = Path.Combine(DataFolder, "shot.png");
        File.WriteAllBytes(photo, [1, 2, 3]);

        PhotoAlbumMgr.AsyncCopyFile(photo, "Harbor", ok => results.Add($"copy {ok}"));
        // This folder would resolve to a sibling of the album; the copy must report False and not
        // even create the directory.
        PhotoAlbumMgr.AsyncCopyFile(photo, "../outside", ok => results.Add($"copy {ok}"));
        PhotoAlbumMgr.ScanFile(Path.Combine(DataFolder, "missing.png"), "missing.png", "image", ok => results.Add($"scan {ok}"));
        WaitForJava();
        Step();

        Assert.Equal(["copy True", "copy False", "scan False"], results);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(Sdk.PhotoAlbum.AlbumFolder, "Harbor", "shot.png")));
        Assert.False(Directory.Exists(Path.Combine(Sdk.PhotoAlbum.AlbumFolder, "..", "outside")));
    }

    [Fact]
    public void AGrantedPermissionIsReportedAndNoLongerNeeded()
    {
        Sdk.PhotoAlbum.NeedsStoragePermission = true;
        Assert.True(PhotoAlbumMgr.NeedRequestStoragePermission());

        PhotoAlbumMgr.RequestPermission(ok => results.Add($"granted {ok}"));
        WaitForJava();
        Step();

        Assert.Equal(["granted True"], results);
        Assert.False(PhotoAlbumMgr.NeedRequestStoragePermission());
    }

    [Fact]
    public void PickedPathsAsJavaObjectsArriveAsTheirTextsAndTheirHandlesAreReleased()
    {
        int openAtStart = JavaVm.OpenHandleCount;
        // The lambda's parameters choose the constructor: two texts make a listener that answers
        // onPick, a text and two numbers one that answers onPickOrigin.
        var picker = new ImagePickerAndroid.PickListener((string? picked, string? scaled) => results.Add($"{picked}|{scaled ?? "null"}"));
        var origin = new ImagePickerAndroid.PickListener((string? path, int width, int height) => results.Add($"{path} {width}x{height}"));

        JavaVm.CallProxyFromJava(picker, "onPick", JavaFile("/sdcard/a.png"), JavaFile("/sdcard/a-small.png"));
        JavaVm.CallProxyFromJava(picker, "onPick", JavaFile("/sdcard/b.png"), null);
        JavaVm.CallProxyFromJava(origin, "onPickOrigin", JavaFile("/sdcard/c.png"), 640, 480);
        // This listener has no callback for onPick, so no fourth result appears, yet the two
        // handles passed in must still be released.
        JavaVm.CallProxyFromJava(origin, "onPick", JavaFile("/sdcard/ignored.png"), JavaFile("/sdcard/ignored-small.png"));
        WaitForJava();
        // The Java objects stay open until the main thread has handled the picks, so the count
        // falls back only after the Step.
        Assert.True(JavaVm.OpenHandleCount > openAtStart);
        Step();

        Assert.Equal(["/sdcard/a.png|/sdcard/a-small.png", "/sdcard/b.png|null", "/sdcard/c.png 640x480"], results);
        Assert.Equal(openAtStart, JavaVm.OpenHandleCount);
        Assert.Empty(JavaVm.Errors);
    }

    private static JavaInstance JavaFile(string path) => new("java.io.File", path);
}
