using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

public sealed class DeviceToolTests : SdkPlayerTest
{
    [Fact]
    public void DiskSpaceIsAskedOfJavaOnEveryRead()
    {
        Sdk.Disk.FreeSpace = 100L;
        long first = DiskTool.FreeSpace;
        Sdk.Disk.FreeSpace = 40L;
        long second = DiskTool.FreeSpace;

        Assert.Equal((100L, 40L), (first, second));
        Assert.Equal(2, Calls(JavaCallKind.Static).Count(r => r.Method == "getFreeSpace"));
    }

    [Fact]
    public void DiskSpaceMeasuresTheDriveOfTheDataFolder()
    {
        var drive = new DriveInfo(DataFolder);

        Assert.Equal(drive.TotalSize, DiskTool.TotalSpace);
        Assert.InRange(DiskTool.FreeSpace, 1L, drive.TotalSize);
    }

    [Fact]
    public void TheSplashAgentIsCreatedOnceAndClosesTheSplash()
    {
        SplashManagerAgent agent = SplashManagerAgent.GetAgent();

        agent.CloseStaticSplashView();

        Assert.Same(agent, SplashManagerAgent.GetAgent());
        Assert.IsType<SplashManagerAgentAndroid>(agent);
        Assert.Equal((false, 1), (Sdk.Splash.IsShown, Sdk.Splash.CloseCalls));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NativeHelpAnswersJavasFlag(bool useKelvo)
    {
        Sdk.NativeHelp.UseKelvo = useKelvo;

        Assert.Equal(useKelvo, HarborNativeHelpAgent.GetAgent()!.IsUseKelvo());
    }

    [Fact]
    public void AMissingJavaClassFailsWithTheBridgesErrorAndIsTriedAgain()
    {
        JavaVm.ResetForTests();

        JavaException missing = Assert.Throws<JavaException>(() => DiskTool.FreeSpace);
        Harbor.Sdk.Simulation.SimulatedSdk.Install(new Harbor.Sdk.Simulation.SimulatedSdkOptions { PackagedAssetsFolder = PackagedFolder, DataFolder = DataFolder })
            .Disk.FreeSpace = 7L;

        Assert.Equal("java.lang.ClassNotFoundException", missing.JavaClassName);
        Assert.Equal(7L, DiskTool.FreeSpace);
    }
}
