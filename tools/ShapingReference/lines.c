/* The line-layout reference: reads "width<TAB>text" lines and writes "width<TAB>text<TAB>lines", where
 * the text, a right-to-left paragraph, is shaped and its directions resolved whole by GNU FriBidi, then
 * broken at its spaces into lines of at most width code points as shown (the breaks chosen on the
 * words in reading order: a word stays on the line while the line with it still fits), each line put
 * into display order by fribidi_reorder_line. Lines are written as hexadecimal code points, split by
 * " / ". Lam-alef fillers (U+FEFF) are left out; an isolated hamza is written as U+FE80. */
#include <fribidi.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

#define MAX 4096

static FriBidiChar text[MAX], shaped[MAX], visual[MAX];
static FriBidiCharType types[MAX];
static FriBidiBracketType brackets[MAX];
static FriBidiLevel levels[MAX], line_levels[MAX];
static FriBidiJoiningType joining[MAX];
static FriBidiArabicProp props[MAX];

/* The line [start, end) in display order into visual[start..end); returns its shown length. */
static int reorder(int len, int start, int end, FriBidiParType dir)
{
    memcpy(visual, shaped, sizeof(FriBidiChar) * len);
    memcpy(line_levels, levels, sizeof(FriBidiLevel) * len);
    if (!fribidi_reorder_line(FRIBIDI_FLAGS_DEFAULT, types, end - start, start, dir, line_levels, visual, NULL)) exit(1);
    int shown = 0;
    for (int i = start; i < end; i++) shown += visual[i] != 0xFEFF;
    return shown;
}

static void print_line(int len, int start, int end, FriBidiParType dir)
{
    reorder(len, start, end, dir);
    const char *sep = "";
    for (int i = start; i < end; i++)
    {
        if (visual[i] == 0xFEFF) continue;
        printf("%s%X", sep, visual[i] == 0x0621 ? 0xFE80 : visual[i]);
        sep = " ";
    }
}

int main(void)
{
    char line[MAX * 4];
    while (fgets(line, sizeof line, stdin))
    {
        line[strcspn(line, "\n")] = 0;
        if (line[0] == 0 || line[0] == '#') continue;
        char *tab = strchr(line, '\t');
        if (!tab) return 1;
        *tab = 0;
        int width = atoi(line);
        const char *utf8 = tab + 1;
        int len = fribidi_charset_to_unicode(FRIBIDI_CHAR_SET_UTF8, utf8, strlen(utf8), text);

        FriBidiParType dir = FRIBIDI_PAR_RTL;
        fribidi_get_bidi_types(text, len, types);
        fribidi_get_bracket_types(text, len, types, brackets);
        if (!fribidi_get_par_embedding_levels_ex(types, brackets, len, &dir, levels)) return 1;
        fribidi_get_joining_types(text, len, joining);
        memcpy(props, joining, sizeof(FriBidiArabicProp) * len);
        fribidi_join_arabic(types, len, levels, props);
        memcpy(shaped, text, sizeof(FriBidiChar) * len);
        fribidi_shape(FRIBIDI_FLAGS_DEFAULT | FRIBIDI_FLAGS_ARABIC, levels, len, props, shaped);

        printf("%d\t%s\t", width, utf8);
        int start = 0, end = 0; /* the line so far: [start, end) */
        while (end < len && text[end] != ' ') end++;
        while (end < len)
        {
            int next = end + 1;
            while (next < len && text[next] != ' ') next++;
            if (reorder(len, start, next, dir) > width)
            {
                print_line(len, start, end, dir);
                printf(" / ");
                start = end + 1;
            }
            end = next;
        }
        print_line(len, start, end, dir);
        printf("\n");
    }
    return 0;
}
