/*
 * Draws 400 names from a seeded generator and checks that each is built from the word lists its
 * form calls for.
 */
using Demiurge.Civilisation;

namespace Demiurge.Tests.Generation;

public class WorldNameTests
{
    [Fact]
    public void A_world_name_is_two_words_or_two_words_joined_by_of()
    {
        WorldFixture.CreateEmpty(seed: 21);
        int plain = 0, of = 0;
        for (int i = 0; i < 400; i++)
        {
            var name = WorldNameGenerator.generateName();
            int split = name.IndexOf(" of ", StringComparison.Ordinal);
            if (split >= 0)
            {
                of++;
                Assert.Contains(name[..split], WorldNameGenerator.second);
                // The 4 skips the length of " of ", spaces included.
                Assert.Contains(name[(split + 4)..], WorldNameGenerator.ofWords);
            }
            else
            {
                plain++;
                var words = name.Split(' ');
                Assert.Equal(2, words.Length);
                Assert.Contains(words[0], WorldNameGenerator.first);
                Assert.Contains(words[1], WorldNameGenerator.second);
            }
        }
        // Neither form may dominate: the plain one must make up 35 to 65 percent of the 400.
        Assert.InRange(plain, 140, 260);
        Assert.Equal(400, plain + of);
    }
}
