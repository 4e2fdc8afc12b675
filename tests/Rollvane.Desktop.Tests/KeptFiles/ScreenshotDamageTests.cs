using Xunit;

namespace Rollvane.Desktop.Tests.KeptFiles;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
// One game at a time: the table starts dozens, and the tests beside it need the machine too.
[Collection(DamagedFileTable.Collection)]
public class ScreenshotDamageTests : DamagedFileTable
{
    [DisplayTheory]
    [MemberData(nameof(Damages))]
    public void Every_damage_is_said_in_one_line_kept_aside_or_left_alone_and_the_game_plays(Damage damage) => Check(KeptFileKind.Screenshot, damage);
}
