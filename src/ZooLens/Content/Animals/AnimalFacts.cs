/*
 * Holds a fixed table of bilingual fact cards and hands one out by animal index. The table is
 * filled once, when the class's static state is initialised, with each row passing through a small
 * helper that pairs the English and Turkish strings into Words. A lookup is then a plain array
 * read that builds nothing. The index is the catalogue row number used by AnimalCatalog and
 * AnimalFactory, so the order of the rows is what ties a card to its animal. A caller picks the
 * language afterwards, through Words.In on the field it wants to show.
 */
using System.Collections.Immutable;
using static ZooLens.Content.Animals.Continents;

namespace ZooLens.Content.Animals;

/// <summary>
/// The fact card of every animal, by catalogue row, in English and Turkish. Sizes, weights and life spans are the
/// ranges given by reference works (encyclopaedias, zoo and wildlife service pages) for grown animals, in the wild
/// unless the animal lives with people; where a catalogue animal stands for a whole group (bats, turtles, parrots,
/// penguins, frogs) the range is the group's and the note says so.
/// </summary>
public static class AnimalFacts
{
    /// <summary>
    /// Takes each text as an English string followed directly by its Turkish one, and folds the
    /// twelve strings into six Words, with the continents passed through between habitat and food.
    /// The outer target-typed new makes the AnimalFact and the inner ones make Words, so the
    /// argument order here must follow the parameter order of that record. All the texts are plain
    /// strings, so the compiler accepts a swapped pair: English would then show on the Turkish card
    /// and the reverse. The home pair becomes Habitat.
    /// </summary>
    private static AnimalFact F(string sizeEn, string sizeTr, string weightEn, string weightTr, string homeEn, string homeTr,
        Continents continents, string foodEn, string foodTr, string lifeEn, string lifeTr, string funEn, string funTr) =>
        new(new(sizeEn, sizeTr), new(weightEn, weightTr), new(homeEn, homeTr), continents, new(foodEn, foodTr),
            new(lifeEn, lifeTr), new(funEn, funTr));

    /// <summary>
    /// A row's position is its key; the numbered notes are only for the reader. Inserting a row
    /// before Zebra (7) would make index 7 return the new card and index 8 Zebra instead of Camel,
    /// so a new animal needs the same position here as in the catalogue. Numbers are written out
    /// separately in each language: English 0.9 m and 1,800 kg are Turkish 0,9 m and 1.800 kg, so a
    /// changed figure must be edited in both strings. Several continents are joined with |, their
    /// names coming unqualified from the using static line.
    /// </summary>
    private static readonly ImmutableArray<AnimalFact> All =
    [
        // 0 Brown Bear
        F("0.9–1.5 m at the shoulder; up to 2.8 m standing up", "Omuz yüksekliği 0,9–1,5 m; ayağa kalkınca 2,8 m'ye kadar",
            "80–600 kg", "80–600 kg",
            "Forests, mountains and tundra", "Ormanlar, dağlar ve tundra", NorthAmerica | Europe | Asia,
            "Berries, roots, grass, fish, insects and small animals", "Böğürtlen, kök, ot, balık, böcek ve küçük hayvanlar",
            "20–30 years", "20–30 yıl",
            "It sleeps through the winter in a den, and its cubs are born there.", "Kışı bir inde uyuyarak geçirir; yavruları da orada doğar."),
        // 1 Bat
        F("Small bats: body 4–10 cm, wings 18–30 cm across", "Küçük yarasalar: gövde 4–10 cm, kanat açıklığı 18–30 cm",
            "3–15 g", "3–15 g",
            "Caves, hollow trees and attics, near forests and fields", "Mağaralar, ağaç kovukları ve çatı araları; orman ve tarla yakınları", AllButAntarctica,
            "Insects such as moths and mosquitoes", "Güve ve sivrisinek gibi böcekler",
            "Often 5–10 years; some more than 30", "Çoğu 5–10 yıl; bazıları 30 yıldan fazla",
            "It finds insects in the dark by listening to the echoes of its own calls.", "Karanlıkta böcekleri, kendi seslerinin yankısını dinleyerek bulur."),
        // 2 German Shepherd
        F("55–65 cm at the shoulder", "Omuz yüksekliği 55–65 cm",
            "22–40 kg", "22–40 kg",
            "Homes and farms; the breed comes from Germany", "Evler ve çiftlikler; bu ırk Almanya'dan gelir", AllButAntarctica,
            "Meat and dog food", "Et ve köpek maması",
            "9–13 years", "9–13 yıl",
            "With its strong nose it works as a police, rescue and guide dog.", "Güçlü burnu sayesinde polis, arama kurtarma ve rehber köpeği olarak çalışır."),
        // 3 Turtle
        F("Most kinds: shell 10–50 cm long; sea turtles up to 2 m", "Çoğu tür: kabuk 10–50 cm; deniz kaplumbağaları 2 m'ye kadar",
            "Most kinds: 0.3–30 kg; the leatherback up to 900 kg", "Çoğu tür: 0,3–30 kg; deri sırtlı kaplumbağa 900 kg'a kadar",
            "Ponds, rivers, seas, forests and dry grassland", "Göletler, nehirler, denizler, ormanlar ve kurak çayırlar", AllButAntarctica,
            "Plants, worms, insects and fish; many eat both plants and animals", "Bitki, solucan, böcek ve balık; çoğu hem bitki hem hayvan yer",
            "20–50 years; some more than 100", "20–50 yıl; bazıları 100 yıldan fazla",
            "Its shell is part of its skeleton: it carries its home wherever it goes.", "Kabuğu iskeletinin bir parçasıdır: evini her yere yanında taşır."),
        // 4 Horse
        F("1.4–1.8 m at the shoulder", "Omuz yüksekliği 1,4–1,8 m",
            "380–1,000 kg", "380–1.000 kg",
            "Farms, fields and meadows", "Çiftlikler, tarlalar ve çayırlar", AllButAntarctica,
            "Grass, hay and oats", "Ot, kuru ot ve yulaf",
            "25–30 years", "25–30 yıl",
            "It can doze standing up: its legs lock so it does not fall over.", "Ayakta uyuklayabilir: bacakları kilitlenir, böylece düşmez."),
        // 5 Dalmatian
        F("54–61 cm at the shoulder", "Omuz yüksekliği 54–61 cm",
            "20–32 kg", "20–32 kg",
            "Homes and farms; the breed is named after Dalmatia in Croatia", "Evler ve çiftlikler; adını Hırvatistan'daki Dalmaçya'dan alır", AllButAntarctica,
            "Meat and dog food", "Et ve köpek maması",
            "11–13 years", "11–13 yıl",
            "Its puppies are born all white; the spots come after about two weeks.", "Yavruları bembeyaz doğar; benekler yaklaşık iki hafta sonra çıkar."),
        // 6 Rhinoceros
        F("White rhino, the largest kind: 1.5–1.8 m at the shoulder", "En büyük tür olan ak gergedan: omuz yüksekliği 1,5–1,8 m",
            "1,800–3,600 kg", "1.800–3.600 kg",
            "Grassland and savanna; in Asia also forests and swamps", "Çayırlar ve savanlar; Asya'da ormanlar ve bataklıklar da", Africa | Asia,
            "Grass and leaves", "Ot ve yapraklar",
            "40–50 years", "40–50 yıl",
            "Its horn is made of keratin, the same stuff as your hair and fingernails.", "Boynuzu keratinden yapılmıştır; saçın ve tırnakların da öyle."),
        // 7 Zebra
        F("1.1–1.45 m at the shoulder", "Omuz yüksekliği 1,1–1,45 m",
            "175–385 kg", "175–385 kg",
            "Savanna and grassland", "Savanlar ve çayırlar", Africa,
            "Grass", "Ot",
            "20–25 years", "20–25 yıl",
            "No two zebras have the same stripes, just as no two people have the same fingerprints.", "Hiçbir iki zebranın çizgileri aynı değildir; tıpkı insanların parmak izleri gibi."),
        // 8 Camel
        F("1.8–2.0 m at the shoulder; about 2.2 m to the top of the hump", "Omuz yüksekliği 1,8–2,0 m; hörgücün tepesine kadar yaklaşık 2,2 m",
            "300–600 kg", "300–600 kg",
            "Deserts and dry grassland", "Çöller ve kurak çayırlar", Africa | Asia | Australia,
            "Desert plants, dry grass, thorny leaves", "Çöl bitkileri, kuru ot ve dikenli yapraklar",
            "40–50 years", "40–50 yıl",
            "Its hump holds fat, not water; a thirsty camel can drink more than 100 litres in a few minutes.", "Hörgücünde su değil yağ vardır; susamış bir deve birkaç dakikada 100 litreden fazla su içebilir."),
        // 9 Hyena
        F("Spotted hyena: 70–90 cm at the shoulder", "Benekli sırtlan: omuz yüksekliği 70–90 cm",
            "40–86 kg; the females are bigger", "40–86 kg; dişiler daha iridir",
            "Savanna, grassland and open woodland", "Savanlar, çayırlar ve seyrek ormanlar", Africa,
            "Meat: it hunts antelopes and zebras and eats leftovers", "Et: antilop ve zebra avlar, artıkları da yer",
            "12–25 years", "12–25 yıl",
            "Its call sounds like laughing, and a mother hyena leads the group.", "Sesi kahkahaya benzer ve grubu bir anne sırtlan yönetir."),
        // 10 Giraffe
        F("4.3–5.7 m tall", "Boyu 4,3–5,7 m",
            "700–1,900 kg", "700–1.900 kg",
            "Savanna and open woodland", "Savanlar ve seyrek ormanlar", Africa,
            "Leaves, mostly from acacia trees", "Yapraklar, çoğunlukla akasya ağacından",
            "About 25 years", "Yaklaşık 25 yıl",
            "Its long neck has only seven bones, just like yours.", "Upuzun boynunda yalnızca yedi kemik vardır, tıpkı seninki gibi."),
        // 11 Bull
        F("1.4–1.7 m at the shoulder", "Omuz yüksekliği 1,4–1,7 m",
            "500–1,200 kg", "500–1.200 kg",
            "Farms and pastures", "Çiftlikler ve meralar", AllButAntarctica,
            "Grass and hay", "Ot ve kuru ot",
            "15–20 years", "15–20 yıl",
            "A bull cannot tell red from green: it is the waving cape that makes it charge.", "Boğa kırmızıyı yeşilden ayıramaz: onu koşturan, pelerinin sallanmasıdır."),
        // 12 Cheetah
        F("70–90 cm at the shoulder", "Omuz yüksekliği 70–90 cm",
            "21–72 kg", "21–72 kg",
            "Savanna and grassland", "Savanlar ve çayırlar", Africa | Asia,
            "Meat: gazelles, impalas and hares", "Et: ceylan, impala ve tavşan",
            "10–12 years", "10–12 yıl",
            "It is the fastest animal on land: about 100 km/h in a short sprint.", "Karadaki en hızlı hayvandır: kısa bir koşuda saatte yaklaşık 100 km."),
        // 13 Cat
        F("23–25 cm at the shoulder", "Omuz yüksekliği 23–25 cm",
            "3–6 kg", "3–6 kg",
            "Homes, gardens and farms", "Evler, bahçeler ve çiftlikler", AllButAntarctica,
            "Meat, fish and cat food; mice if it catches them", "Et, balık ve kedi maması; yakalarsa fare",
            "12–18 years", "12–18 yıl",
            "A cat sleeps 12 to 16 hours a day.", "Bir kedi günde 12 ile 16 saat uyur."),
        // 14 Mouse
        F("House mouse: body 7–10 cm, and a tail about as long", "Ev faresi: gövde 7–10 cm, kuyruğu da yaklaşık o kadar",
            "12–30 g", "12–30 g",
            "Houses, barns and fields", "Evler, ambarlar ve tarlalar", AllButAntarctica,
            "Seeds, grain and crumbs", "Tohum, tahıl ve kırıntılar",
            "1–2 years", "1–2 yıl",
            "It can squeeze through a gap as narrow as a pencil.", "Bir kurşun kalem kalınlığındaki aralıktan bile geçebilir."),
        // 15 Raccoon
        F("Body 40–70 cm, tail 20–40 cm", "Gövde 40–70 cm, kuyruk 20–40 cm",
            "4–12 kg", "4–12 kg",
            "Forests near water, and towns", "Su kenarındaki ormanlar ve kasabalar", NorthAmerica | Europe | Asia,
            "Fruit, nuts, insects, frogs, eggs and leftovers", "Meyve, fındık, böcek, kurbağa, yumurta ve artıklar",
            "2–5 years in the wild; up to 20 in zoos", "Doğada 2–5 yıl; hayvanat bahçesinde 20 yıla kadar",
            "Its front paws feel so well that it often dabbles its food in water.", "Ön patileri o kadar hassastır ki yiyeceğini sık sık suda yoklar."),
        // 16 Wolf
        F("66–81 cm at the shoulder", "Omuz yüksekliği 66–81 cm",
            "25–80 kg", "25–80 kg",
            "Forests, tundra, mountains and grassland", "Ormanlar, tundra, dağlar ve çayırlar", NorthAmerica | Europe | Asia,
            "Meat: deer, elk, wild boar and smaller animals", "Et: geyik, wapiti, yaban domuzu ve küçük hayvanlar",
            "6–13 years", "6–13 yıl",
            "Wolves live in family packs and howl to find one another.", "Kurtlar aile sürüleri hâlinde yaşar ve birbirlerini bulmak için ulurlar."),
        // 17 Red Fox
        F("Body 45–90 cm, bushy tail 30–55 cm", "Gövde 45–90 cm, gür kuyruk 30–55 cm",
            "3–11 kg", "3–11 kg",
            "Forests, fields and towns", "Ormanlar, tarlalar ve kasabalar", NorthAmerica | Europe | Asia | Africa | Australia,
            "Mice, rabbits, birds, insects and berries", "Fare, tavşan, kuş, böcek ve meyveler",
            "2–5 years", "2–5 yıl",
            "It hears a mouse under the snow and jumps in head first to catch it.", "Karın altındaki fareyi duyar ve yakalamak için karın içine kafa üstü dalar."),
        // 18 Rabbit
        F("34–50 cm long", "Boyu 34–50 cm",
            "1.2–2.5 kg", "1,2–2,5 kg",
            "Meadows and field edges, in burrows", "Çayırlar ve tarla kenarları, yuvalarda", AllButAntarctica,
            "Grass, herbs and vegetables", "Ot, yabani bitkiler ve sebzeler",
            "1–2 years in the wild; pet rabbits 8–12", "Doğada 1–2 yıl; evde bakılan tavşanlar 8–12 yıl",
            "Its teeth never stop growing, so it chews all day to wear them down.", "Dişleri hiç durmadan uzar; bu yüzden onları aşındırmak için bütün gün kemirir."),
        // 19 Bald Eagle
        F("70–102 cm long; wings 1.8–2.3 m across", "Boyu 70–102 cm; kanat açıklığı 1,8–2,3 m",
            "3–6.3 kg", "3–6,3 kg",
            "Near lakes, rivers and coasts", "Göl, nehir ve kıyı yakınları", NorthAmerica,
            "Mostly fish; also birds and small animals", "Çoğunlukla balık; kuşlar ve küçük hayvanlar da",
            "20–30 years", "20–30 yıl",
            "It is not bald at all: “bald” once meant white, for its white head.", "Aslında kel değildir: İngilizce adı, başındaki beyaz tüylerden gelir."),
        // 20 Parrot
        F("From 8 cm (pygmy parrots) to 1 m (the hyacinth macaw)", "8 cm'den (cüce papağanlar) 1 m'ye kadar (sümbül ara papağanı)",
            "From about 10 g to 4 kg (the kakapo)", "Yaklaşık 10 g'dan 4 kg'a kadar (kakapo)",
            "Rainforests and woodland", "Yağmur ormanları ve korular", SouthAmerica | NorthAmerica | Africa | Asia | Australia,
            "Seeds, nuts, fruit and flowers", "Tohum, fındık, meyve ve çiçekler",
            "20–60 years; big parrots even longer", "20–60 yıl; büyük papağanlar daha da uzun",
            "Many parrots can copy words, and they hold their food in one foot like a hand.", "Birçok papağan kelimeleri taklit edebilir ve yiyeceğini bir ayağıyla el gibi tutar."),
        // 21 Lion
        F("1.0–1.2 m at the shoulder", "Omuz yüksekliği 1,0–1,2 m",
            "120–250 kg", "120–250 kg",
            "Savanna and grassland", "Savanlar ve çayırlar", Africa | Asia,
            "Meat: zebras, antelopes and buffalo", "Et: zebra, antilop ve manda",
            "10–14 years", "10–14 yıl",
            "A lion's roar can be heard about 8 km away.", "Bir aslanın kükremesi yaklaşık 8 km öteden duyulabilir."),
        // 22 Hippopotamus
        F("About 1.5 m at the shoulder; 3–5 m long", "Omuz yüksekliği yaklaşık 1,5 m; boyu 3–5 m",
            "1,300–3,200 kg", "1.300–3.200 kg",
            "Rivers and lakes, and the grassland beside them", "Nehirler, göller ve kenarlarındaki çayırlar", Africa,
            "Grass, eaten on land at night", "Geceleri karada otladığı otlar",
            "40–50 years", "40–50 yıl",
            "Its skin makes its own reddish sunscreen.", "Derisi kendi kırmızımsı güneş kremini yapar."),
        // 23 Wild Boar
        F("55–110 cm at the shoulder", "Omuz yüksekliği 55–110 cm",
            "50–200 kg", "50–200 kg",
            "Forests, woodland and marshes", "Ormanlar, korular ve bataklıklar", Europe | Asia | Africa,
            "Roots, acorns, nuts, worms, insects and small animals", "Kök, meşe palamudu, fındık, solucan, böcek ve küçük hayvanlar",
            "Up to 10 years in the wild; up to 20 in zoos", "Doğada 10 yıla kadar; hayvanat bahçesinde 20 yıla kadar",
            "Its piglets are striped, which hides them among leaves; the stripes fade after a few months.", "Yavruları çizgilidir, bu onları yaprakların arasında saklar; çizgiler birkaç ay sonra kaybolur."),
        // 24 Panda
        F("Giant panda: 60–90 cm at the shoulder; 1.2–1.9 m long", "Dev panda: omuz yüksekliği 60–90 cm; boyu 1,2–1,9 m",
            "70–125 kg", "70–125 kg",
            "Cool, wet bamboo forests in the mountains", "Dağlardaki serin ve nemli bambu ormanları", Asia,
            "Almost only bamboo, 12–38 kg a day", "Neredeyse yalnızca bambu, günde 12–38 kg",
            "15–20 years in the wild; up to 30 in zoos", "Doğada 15–20 yıl; hayvanat bahçesinde 30 yıla kadar",
            "A newborn panda weighs only about 100–200 g.", "Yeni doğan bir panda yalnızca yaklaşık 100–200 g gelir."),
        // 25 Corgi
        F("Pembroke Welsh corgi: 25–30 cm at the shoulder", "Pembroke Welsh corgi: omuz yüksekliği 25–30 cm",
            "10–14 kg", "10–14 kg",
            "Homes and farms; the breed comes from Wales", "Evler ve çiftlikler; bu ırk Galler'den gelir", AllButAntarctica,
            "Meat and dog food", "Et ve köpek maması",
            "12–15 years", "12–15 yıl",
            "Corgis were bred to herd cattle: short legs keep them clear of kicking hooves.", "Corgiler sığır gütmek için yetiştirildi: kısa bacakları onları tekmelerden korur."),
        // 26 Penguin
        F("From 30 cm (little penguin) to 1.2 m (emperor penguin) tall", "30 cm'den (küçük penguen) 1,2 m'ye kadar (imparator pengueni)",
            "From 1 kg to 45 kg", "1 kg'dan 45 kg'a kadar",
            "Cold seas, coasts and ice", "Soğuk denizler, kıyılar ve buzullar", Antarctica | SouthAmerica | Africa | Australia,
            "Fish, krill and squid", "Balık, kril ve kalamar",
            "15–20 years", "15–20 yıl",
            "It cannot fly in the air but ‘flies’ underwater; emperor penguins dive deeper than 500 m.", "Havada uçamaz ama suyun altında ‘uçar’; imparator penguenleri 500 m'den derine dalar."),
        // 27 Cow
        F("1.2–1.5 m at the shoulder", "Omuz yüksekliği 1,2–1,5 m",
            "450–800 kg", "450–800 kg",
            "Farms and meadows", "Çiftlikler ve çayırlar", AllButAntarctica,
            "Grass, hay and silage", "Ot, kuru ot ve silaj",
            "15–20 years", "15–20 yıl",
            "Its stomach has four parts, and it chews its food twice.", "Midesi dört bölümlüdür ve yiyeceğini iki kez çiğner."),
        // 28 Sheep
        F("60–90 cm at the shoulder", "Omuz yüksekliği 60–90 cm",
            "40–130 kg", "40–130 kg",
            "Farms, hills and grassland", "Çiftlikler, tepeler ve çayırlar", AllButAntarctica,
            "Grass, clover and hay", "Ot, yonca ve kuru ot",
            "10–12 years", "10–12 yıl",
            "A sheep can remember the faces of about 50 other sheep for two years.", "Bir koyun yaklaşık 50 koyunun yüzünü iki yıl boyunca hatırlayabilir."),
        // 29 Pig
        F("0.9–1.8 m long", "Boyu 0,9–1,8 m",
            "Grown farm pigs 100–350 kg", "Yetişkin çiftlik domuzları 100–350 kg",
            "Farms", "Çiftlikler", AllButAntarctica,
            "Grain, vegetables and leftovers: nearly everything", "Tahıl, sebze ve artıklar: neredeyse her şey",
            "15–20 years", "15–20 yıl",
            "Pigs can hardly sweat, so they roll in mud to keep cool.", "Domuzlar neredeyse hiç terlemez; serinlemek için çamurda yuvarlanırlar."),
        // 30 Moose
        F("1.4–2.1 m at the shoulder", "Omuz yüksekliği 1,4–2,1 m",
            "200–700 kg", "200–700 kg",
            "Northern forests with lakes and swamps", "Göllü ve bataklıklı kuzey ormanları", NorthAmerica | Europe | Asia,
            "Leaves, twigs, bark and water plants", "Yaprak, ince dal, ağaç kabuğu ve su bitkileri",
            "15–25 years", "15–25 yıl",
            "A bull moose grows new antlers every year; they can be 1.8 m across.", "Erkek sığın her yıl yeni boynuz çıkarır; boynuzları 1,8 m genişliğe ulaşabilir."),
        // 31 Ostrich
        F("2.1–2.8 m tall", "Boyu 2,1–2,8 m",
            "63–145 kg", "63–145 kg",
            "Savanna and desert", "Savanlar ve çöller", Africa,
            "Plants, seeds and roots; sometimes insects and lizards", "Bitki, tohum ve kökler; bazen böcek ve kertenkele",
            "30–40 years", "30–40 yıl",
            "It lays the biggest egg of any bird: as heavy as about 20 hen's eggs.", "Kuşların en büyük yumurtasını yumurtlar: yaklaşık 20 tavuk yumurtası ağırlığında."),
        // 32 Tiger
        F("0.8–1.1 m at the shoulder", "Omuz yüksekliği 0,8–1,1 m",
            "65–300 kg", "65–300 kg",
            "Forests, grassland and mangrove swamps", "Ormanlar, çayırlar ve mangrov bataklıkları", Asia,
            "Meat: deer, wild pigs and buffalo", "Et: geyik, yaban domuzu ve manda",
            "10–15 years", "10–15 yıl",
            "A tiger's skin is striped too, and it loves to swim.", "Kaplanın derisi de çizgilidir ve yüzmeye bayılır."),
        // 33 Elephant
        F("African elephant: 2.5–4 m at the shoulder", "Afrika fili: omuz yüksekliği 2,5–4 m",
            "2,500–6,000 kg", "2.500–6.000 kg",
            "Savanna, forests and deserts", "Savanlar, ormanlar ve çöller", Africa | Asia,
            "Grass, leaves, bark and fruit", "Ot, yaprak, ağaç kabuğu ve meyve",
            "60–70 years", "60–70 yıl",
            "Its trunk is its nose and upper lip together: it smells, drinks, grabs and hugs with it.", "Hortumu, burnu ve üst dudağı birlikte: onunla koklar, su içer, tutar ve sarılır."),
        // 34 Kangaroo
        F("Red kangaroo: 1.5–1.8 m tall standing up", "Kızıl kanguru: ayakta boyu 1,5–1,8 m",
            "18–90 kg", "18–90 kg",
            "Grassland, desert and open woodland", "Çayırlar, çöller ve seyrek ormanlar", Australia,
            "Grass and leaves", "Ot ve yapraklar",
            "8–12 years in the wild; over 20 in zoos", "Doğada 8–12 yıl; hayvanat bahçesinde 20 yıldan fazla",
            "Its baby, the joey, is born as small as a jelly bean and grows in its mother's pouch.", "Yavrusu bir şekerleme kadar küçük doğar ve annesinin kesesinde büyür."),
        // 35 Frog
        F("Most kinds 2–12 cm; from under 1 cm to 32 cm (the goliath frog)", "Çoğu tür 2–12 cm; 1 cm'den küçüğünden 32 cm'ye kadar (goliat kurbağası)",
            "From under 1 g to 3 kg (the goliath frog)", "1 g'dan azından 3 kg'a kadar (goliat kurbağası)",
            "Ponds, wetlands and rainforests", "Göletler, sulak alanlar ve yağmur ormanları", AllButAntarctica,
            "Insects, worms and spiders", "Böcek, solucan ve örümcek",
            "2–10 years", "2–10 yıl",
            "It starts life as a tadpole with a tail, living in water.", "Hayata suda yaşayan, kuyruklu bir iribaş olarak başlar."),
        // 36 Deer
        F("Red deer: 1.0–1.3 m at the shoulder", "Kızıl geyik: omuz yüksekliği 1,0–1,3 m",
            "90–240 kg", "90–240 kg",
            "Forests, hills and meadows", "Ormanlar, tepeler ve çayırlar", Europe | Asia | Africa,
            "Grass, leaves, shoots and acorns", "Ot, yaprak, filiz ve meşe palamudu",
            "10–15 years", "10–15 yıl",
            "Only the stags have antlers, and they grow a new pair every year.", "Yalnızca erkeklerin boynuzu vardır ve her yıl yeni bir çift çıkarırlar."),
        // 37 Goat
        F("60–100 cm at the shoulder", "Omuz yüksekliği 60–100 cm",
            "25–100 kg", "25–100 kg",
            "Farms, hills and mountains", "Çiftlikler, tepeler ve dağlar", AllButAntarctica,
            "Grass, leaves, twigs and shrubs", "Ot, yaprak, ince dal ve çalılar",
            "15–18 years", "15–18 yıl",
            "Its pupils are long and flat, so it sees almost all the way around.", "Göz bebekleri uzun ve yassıdır; bu yüzden neredeyse çepeçevre görür."),
        // 38 Squirrel
        F("Red and grey squirrels: body 18–30 cm, and a tail almost as long", "Kızıl ve gri sincaplar: gövde 18–30 cm, kuyruğu da neredeyse o kadar",
            "250–700 g", "250–700 g",
            "Forests, parks and gardens", "Ormanlar, parklar ve bahçeler", NorthAmerica | Europe | Asia,
            "Nuts, seeds, pine cones, buds and mushrooms", "Fındık, tohum, çam kozalağı, tomurcuk ve mantar",
            "3–6 years", "3–6 yıl",
            "It buries nuts for the winter and forgets some of them, and they grow into new trees.", "Kış için fındık gömer, bazılarını unutur ve onlar yeni ağaçlara dönüşür."),
        // 39 Ring-tailed Lemur
        F("Body 39–46 cm, tail 56–63 cm", "Gövde 39–46 cm, kuyruk 56–63 cm",
            "2.2–3.5 kg", "2,2–3,5 kg",
            "Dry forest and bush on the island of Madagascar", "Madagaskar adasındaki kuru ormanlar ve çalılıklar", Africa,
            "Fruit, leaves, flowers and insects", "Meyve, yaprak, çiçek ve böcek",
            "16–20 years", "16–20 yıl",
            "In the morning it sits up and sunbathes with its arms held open to the sun.", "Sabahları oturup kollarını güneşe açarak güneşlenir."),
    ];

    /// <summary>
    /// Taken from the table itself, so it follows when a row is added or removed.
    /// AnimalCatalog.Count is a separate constant, 40, and does not follow; rows 0 to 39 here give
    /// the same number, and a change to one calls for a change to the other.
    /// </summary>
    public static int Count => All.Length;

    /// <summary>
    /// Valid for 0 to Count - 1; the array's own bounds check throws IndexOutOfRangeException for
    /// anything else, so there is no fallback card. Repeated calls with one index return the same
    /// AnimalFact instance, which callers can share because the record's properties are init-only.
    /// For example, For(7) gives the Zebra card, whose Size.In(Language.Turkish) is the "Omuz
    /// yüksekliği 1,1–1,45 m" text, while any other language value gives the English one.
    /// </summary>
    public static AnimalFact For(int index) => All[index];
}
