/*
 * Runs the inherited table of damages against the window kind of kept file, one theory case per
 * damage.
 */
using Xunit;

namespace Rollvane.Desktop.Tests.KeptFiles;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class WindowDamageTests : DamagedFileTable
{
    [DisplayTheory]
    [MemberData(nameof(Damages))]
    public void Every_damage_is_said_in_one_line_kept_aside_or_left_alone_and_the_game_plays(Damage damage) => Check(KeptFileKind.Window, damage);
}
